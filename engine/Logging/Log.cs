using System.Globalization;

namespace Engine.Logging;

/// <summary>
/// The engine log with composite formats ("{0}", "{1}", ...). Messages go to the sink of the current
/// execution flow, or to the process-wide default sink.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogSink?> Current = new();

    public static LogSink Default { get; } = new();

    public static LogSink Sink => Current.Value ?? Default;

    /// <summary>Routes this flow's messages (and tasks it starts) to a sink until disposed.</summary>
    public static IDisposable Use(LogSink sink)
    {
        var previous = Current.Value;
        Current.Value = sink;
        return new Restore(previous);
    }

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public static void Assert(bool condition, string message)
    {
        if (!condition) Sink.Write(LogLevel.Assert, message, null);
    }

    /// <summary>Logs an exception with its own stack trace, as the frame loop does for failing callbacks.</summary>
    public static void Exception(Exception ex) =>
        Sink.Write(LogLevel.Exception, $"{ex.GetType().Name}: {ex.Message}", StackTraceFormatter.Format(ex));

    private static void Write(LogLevel level, string format, object?[] args)
    {
        string text;
        try
        {
            text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            text = format;
        }
        Sink.Write(level, text, null);
    }

    private sealed class Restore(LogSink? previous) : IDisposable
    {
        public void Dispose() => Current.Value = previous;
    }
}
