namespace Engine.Logging;

/// <summary>One message as the log-message hook sees it.</summary>
public readonly record struct LogMessage(string Condition, string StackTrace, LogLevel Level);
