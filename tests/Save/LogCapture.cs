/*
 * Keeps what a test logs by making a fresh sink current until Dispose, with filters by level,
 * whole text or prefix.
 */
using Engine.Logging;

namespace Tests.Save;

/// <summary>Routes this test's log to its own sink and keeps the messages.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable scope;

    public LogCapture()
    {
        var sink = new LogSink();
        sink.MessageReceived += Messages.Add;
        scope = Log.Use(sink);
    }

    public List<LogMessage> Messages { get; } = new();

    /// <summary>
    /// Evaluated lazily over the live list, so enumerate it once the code under test has finished
    /// logging.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Condition);

    /// <summary>
    /// Matches the whole text at any level, whereas Has looks at one level only.
    /// </summary>
    public int Count(string text) => Messages.Count(m => m.Condition == text);

    public bool Has(LogLevel level, string text) => Lines(level).Contains(text);

    public bool HasStart(LogLevel level, string prefix) => Lines(level).Any(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => scope.Dispose();
}
