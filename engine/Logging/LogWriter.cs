namespace Engine.Logging;

/// <summary>
/// An output of the log: formats each message as "[LEVEL] text" and writes it as one line.
/// Subclasses decide where the line goes.
/// </summary>
public abstract class LogWriter
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[INFO]",
        LogLevel.Warning => "[WARNING]",
        LogLevel.Error => "[ERROR]",
        LogLevel.Assert => "[ASSERT]",
        LogLevel.Exception => "[EXCEPTION]",
        _ => "[" + level.ToString().ToUpperInvariant() + "]",
    };

    public static string Format(LogLevel level, string text) => Prefix(level) + " " + text;

    public void Write(LogLevel level, string text) => WriteLine(Format(level, text));

    /// <summary>Adds this writer to a sink until the returned handle is disposed.</summary>
    public IDisposable Attach(LogSink sink)
    {
        Action<LogLevel, string> write = Write;
        lock (sink.Writers) sink.Writers.Add(write);
        return new Detach(sink, write);
    }

    protected abstract void WriteLine(string line);

    private sealed class Detach(LogSink sink, Action<LogLevel, string> write) : IDisposable
    {
        public void Dispose()
        {
            lock (sink.Writers) sink.Writers.Remove(write);
        }
    }
}
