namespace Engine.Logging;

/// <summary>Writes log lines to standard output (or another text writer).</summary>
public sealed class ConsoleLogWriter(TextWriter? output = null) : LogWriter
{
    private readonly TextWriter output = output ?? Console.Out;

    protected override void WriteLine(string line)
    {
        lock (output) output.WriteLine(line);
    }
}
