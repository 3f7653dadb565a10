namespace Engine.Logging;

/// <summary>
/// Where log messages of one running application go: the message hook, written lines and the
/// per-level stack-trace setting. Tests give each case its own sink through <see cref="Log.Use"/>.
/// </summary>
public sealed class LogSink
{
    private readonly Dictionary<LogLevel, bool> attachStack = new()
    {
        [LogLevel.Info] = false,
        [LogLevel.Warning] = false,
        [LogLevel.Error] = true,
        [LogLevel.Assert] = true,
        [LogLevel.Exception] = true,
    };

    [ThreadStatic] private static int dispatchDepth;

    /// <summary>Raised for every message; handlers run on the thread that logged.</summary>
    public event Action<LogMessage>? MessageReceived;

    /// <summary>Writers of formatted lines (console, log file). Each gets "[LEVEL] text".</summary>
    public List<Action<LogLevel, string>> Writers { get; } = new();

    public bool Enabled { get; set; } = true;

    public void SetStackTraceAttached(LogLevel level, bool attach)
    {
        lock (attachStack) attachStack[level] = attach;
    }

    public bool IsStackTraceAttached(LogLevel level)
    {
        lock (attachStack) return attachStack[level];
    }

    internal void Write(LogLevel level, string text, string? stackTrace)
    {
        if (!Enabled) return;
        var trace = stackTrace ?? (IsStackTraceAttached(level) ? StackTraceFormatter.Capture(skipFrames: 3) : "");
        lock (Writers)
        {
            foreach (var w in Writers)
            {
                try { w(level, text); }
                catch (IOException) { }
            }
        }
        // A handler that logs again must not recurse without bound.
        if (dispatchDepth > 2) return;
        dispatchDepth++;
        try
        {
            MessageReceived?.Invoke(new LogMessage(text, trace, level));
        }
        finally
        {
            dispatchDepth--;
        }
    }
}
