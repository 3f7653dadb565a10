/*
 * Records a test's log by making a private sink current until Dispose. Adding and reading take the
 * same lock, so messages may arrive from other threads, and readers get a snapshot that later
 * messages do not change.
 */
using Engine.Logging;

namespace Tests.Logging;

/// <summary>Routes this test's log to a private sink and records every message.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable scope;
    private readonly List<LogMessage> messages = new();

    public LogCapture()
    {
        Sink.MessageReceived += m => { lock (messages) messages.Add(m); };
        scope = Log.Use(Sink);
    }

    public LogSink Sink { get; } = new();

    public IReadOnlyList<LogMessage> Messages
    {
        get { lock (messages) return messages.ToArray(); }
    }

    public IEnumerable<string> At(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Condition);

    public void Dispose() => scope.Dispose();
}
