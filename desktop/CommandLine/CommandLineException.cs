namespace Desktop.CommandLine;

/// <summary>The command line could not be understood; the message is one line for the user.</summary>
public sealed class CommandLineException(string message) : Exception(message);
