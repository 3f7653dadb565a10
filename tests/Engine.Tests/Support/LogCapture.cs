using Engine.Logging;

namespace Tests;

/// <summary>Routes this test's log (and the tasks it starts) to a private sink and keeps every message.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable scope;
    private readonly List<LogMessage> messages = new();

    public LogCapture()
    {
        Sink.MessageReceived += m =>
        {
            lock (messages) messages.Add(m);
        };
        scope = Log.Use(Sink);
    }

    public LogSink Sink { get; } = new();

    /// <summary>A snapshot: messages may arrive from worker threads.</summary>
    public IReadOnlyList<LogMessage> Messages
    {
        get
        {
            lock (messages) return messages.ToArray();
        }
    }

    public IEnumerable<string> Lines(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Condition);

    public int Count(string text) => Messages.Count(m => m.Condition == text);

    public bool Has(LogLevel level, string text) => Lines(level).Contains(text);

    public bool HasStart(LogLevel level, string prefix) => Lines(level).Any(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => scope.Dispose();
}
