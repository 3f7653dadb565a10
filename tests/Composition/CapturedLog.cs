using Engine.Logging;

namespace Tests.Composition;

/// <summary>Routes the log of the current test to its own sink and keeps the messages.</summary>
public sealed class CapturedLog : IDisposable
{
    private readonly IDisposable scope;

    public CapturedLog()
    {
        var sink = new LogSink();
        sink.MessageReceived += Messages.Add;
        scope = Log.Use(sink);
    }

    public List<LogMessage> Messages { get; } = new();

    public void Dispose() => scope.Dispose();
}
