/*
 * Gives a test its own log by installing a private sink until Dispose. Arriving messages and
 * snapshots share one lock, so logging from other threads cannot disturb a reader.
 */
using Engine.Logging;

namespace Tests.Services;

/// <summary>An isolated log for one test that keeps every message it receives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable scope;
    private readonly List<LogMessage> messages = new();

    public LogCapture()
    {
        // Attached before the sink becomes current, so no message is missed.
        Sink.MessageReceived += m =>
        {
            lock (messages) messages.Add(m);
        };
        scope = Log.Use(Sink);
    }

    public LogSink Sink { get; } = new();

    public IReadOnlyList<LogMessage> Messages
    {
        get
        {
            lock (messages) return messages.ToArray();
        }
    }

    public bool Contains(LogLevel level, string text) => Messages.Any(m => m.Level == level && m.Condition == text);

    public void Dispose() => scope.Dispose();
}
