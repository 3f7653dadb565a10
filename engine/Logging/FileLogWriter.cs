using System.Text;
using Engine.Storage;

namespace Engine.Logging;

/// <summary>
/// Writes log lines to a file, flushed line by line so a crash keeps the last messages. The previous run's
/// file is kept as "log.1.txt" (replacing the one before it).
/// </summary>
public sealed class FileLogWriter : LogWriter, IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.1.txt";

    private readonly StreamWriter writer;
    private bool disposed;

    public FileLogWriter(string path, string? previousPath = null)
    {
        Path = path;
        previousPath ??= System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", PreviousFileName);
        if (File.Exists(path)) File.Move(path, previousPath, overwrite: true);
        File.Delete(path);
        var stream = new FileStream(path, FileStore.CreateNewOptions(share: FileShare.ReadWrite | FileShare.Delete));
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string Path { get; }

    public static FileLogWriter InDirectory(string dataDirectory) =>
        new(System.IO.Path.Combine(dataDirectory, FileName), System.IO.Path.Combine(dataDirectory, PreviousFileName));

    public void Dispose()
    {
        lock (writer)
        {
            if (disposed) return;
            disposed = true;
            writer.Dispose();
        }
    }

    protected override void WriteLine(string line)
    {
        lock (writer)
        {
            if (!disposed) writer.WriteLine(line);
        }
    }
}
