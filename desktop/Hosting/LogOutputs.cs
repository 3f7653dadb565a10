/*
 * Adds two delegates to a log sink's writer list, one for a console and one for a file, both using
 * the same line format. The constructor attaches them and Dispose detaches them, so the instance
 * must live as long as its output is wanted.
 */
using Engine.Logging;

namespace Desktop.Hosting;

/// <summary>Sends the engine log to standard output and to a log file in the data directory.</summary>
public sealed class LogOutputs : IDisposable
{
    public const string LogFileName = "Tamsel.log";

    private readonly LogSink sink;
    /// <summary>
    /// Stays null when the backup copy or the opening fails with a caught exception; logging then
    /// goes to the console alone.
    /// </summary>
    private readonly StreamWriter? file;
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate instance that was added.
    /// </summary>
    private readonly Action<LogLevel, string> consoleWriter;
    private readonly Action<LogLevel, string>? fileWriter;

    public LogOutputs(LogSink sink, string dataPath, TextWriter console)
    {
        this.sink = sink;
        consoleWriter = (level, text) => console.WriteLine(Format(level, text));
        sink.Writers.Add(consoleWriter);
        LogFilePath = Path.Combine(dataPath, LogFileName);
        try
        {
            // Each run starts a fresh log; the previous one is kept beside it.
            if (File.Exists(LogFilePath)) File.Copy(LogFilePath, LogFilePath + ".previous", overwrite: true);
            // AutoFlush hands over each line as it is written, so a crash leaves none in the
            // writer's buffer.
            file = new StreamWriter(LogFilePath, append: false) { AutoFlush = true };
            var writer = file;
            fileWriter = (level, text) => writer.WriteLine(Format(level, text));
            sink.Writers.Add(fileWriter);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot write the log file {0}: {1}", LogFilePath, ex.Message);
        }
    }

    public string LogFilePath { get; }

    public static string Format(LogLevel level, string text) =>
        $"{DateTime.Now:HH:mm:ss.fff} [{level.ToString().ToUpperInvariant()}] {text}";

    public void Dispose()
    {
        lock (sink.Writers)
        {
            sink.Writers.Remove(consoleWriter);
            if (fileWriter is not null) sink.Writers.Remove(fileWriter);
        }
        // Closed only after its delegate has left the list, so later log lines do not reach a
        // disposed writer.
        file?.Dispose();
    }
}
