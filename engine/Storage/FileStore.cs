using System.Text;

namespace Engine.Storage;

/// <summary>
/// File primitives for data that must survive a crash: durable creation, replace-with-backup, atomic
/// rewrite, move and delete. Failures surface as the usual I/O exceptions.
/// </summary>
public static class FileStore
{
    private const int BufferSize = 4096;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Size in bytes, or -1 when the file does not exist.</summary>
    public static long Size(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : -1;
    }

    /// <summary>Reads text as UTF-8, honouring a byte-order mark.</summary>
    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Creates or truncates the file and writes the bytes through to the storage device.</summary>
    public static void CreateWriteThrough(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize,
            FileOptions.WriteThrough);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>UTF-8 text without byte-order mark, written through.</summary>
    public static void CreateWriteThrough(string path, string text) => CreateWriteThrough(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Puts <paramref name="source"/> in place of <paramref name="destination"/> in one step, the old
    /// destination becoming <paramref name="backup"/>. When the destination does not exist yet the source
    /// is simply renamed and no backup is made. Afterwards the source no longer exists.
    /// </summary>
    public static void ReplaceWithBackup(string source, string destination, string? backup)
    {
        if (!File.Exists(source)) throw new FileNotFoundException("The replacement file does not exist", source);
        if (File.Exists(destination))
            File.Replace(source, destination, backup, ignoreMetadataErrors: true);
        else
            File.Move(source, destination);
    }

    /// <summary>
    /// Rewrites a file so that a reader sees either the old or the new content, never a part: the bytes go
    /// to a sibling temporary file, are flushed to the device, and the temporary file is renamed over it.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        try
        {
            CreateWriteThrough(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void Move(string source, string destination, bool overwrite = false) =>
        File.Move(source, destination, overwrite);

    /// <summary>Deletes the file; a file that does not exist is not an error.</summary>
    public static void Delete(string path) => File.Delete(path);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
