using System.Text;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// File primitives for data that must survive a crash: durable creation, replace-with-backup, atomic
/// rewrite, move and delete. Reads take only regular files and stop at a size cap; files are created
/// for their owner only and never through a link planted in their place. Failures surface as the usual
/// I/O exceptions.
/// </summary>
public static class FileStore
{
    /// <summary>The cap of a read that names none: far above any record or document the game keeps.</summary>
    public const long DefaultMaxReadBytes = 4 * 1024 * 1024;

    private const int BufferSize = 4096;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Size in bytes, or -1 when the file does not exist.</summary>
    public static long Size(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : -1;
    }

    /// <summary>Reads text as UTF-8, honouring a byte-order mark.</summary>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="IOException">The path is not a regular file, or reading failed.</exception>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxReadBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's bytes, read only from a regular file and never more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="IOException">The path is not a regular file, or reading failed.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxReadBytes)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"there is no file {path}", path);
        if (!FileKind.IsRegularFile(path)) throw new IOException($"{path} is not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, BufferSize);
        using var content = new MemoryStream();
        var chunk = new byte[BufferSize];
        int read;
        // The size is checked while reading: a file may grow after it was measured.
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (content.Length + read > maxBytes)
                throw new FileTooLargeException($"{path} is too large: more than the limit of {maxBytes} bytes");
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    /// <summary>
    /// Creates the file afresh (an existing file or link of that name is removed first, never followed),
    /// readable by its owner only, and writes the bytes through to the storage device.
    /// </summary>
    public static void CreateWriteThrough(string path, ReadOnlySpan<byte> bytes)
    {
        File.Delete(path);
        using var stream = new FileStream(path, CreateNewOptions(FileOptions.WriteThrough));
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>How a log of lines is opened for appending: created for its owner only when it is new.</summary>
    public static FileStreamOptions AppendOptions()
    {
        var result = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) result.UnixCreateMode = OwnerOnly;
        return result;
    }

    /// <summary>How a file that is new in the data directory is opened: exclusively, for its owner only.</summary>
    public static FileStreamOptions CreateNewOptions(FileOptions options = FileOptions.None, FileShare share = FileShare.None)
    {
        var result = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = share,
            BufferSize = BufferSize,
            Options = options,
        };
        if (!OperatingSystem.IsWindows()) result.UnixCreateMode = OwnerOnly;
        return result;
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

    /// <summary>
    /// Keeps a copy (or, with <paramref name="move"/>, the file itself) of a damaged file next to it as
    /// "{file}.damaged-{time}"; a copy of the same damage found again at the next start is kept once. Logs
    /// where it went and returns that path, or null when there was nothing to keep or it could not be kept.
    /// </summary>
    public static string? KeepAside(string path, bool move = false)
    {
        try
        {
            // A pipe or device in the file's place has nothing to copy; moved, it stops being in the way.
            if (!File.Exists(path) || (!move && !FileKind.IsRegularFile(path))) return null;
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            var earlier = Directory.GetFiles(folder, Path.GetFileName(path) + ".damaged-*");
            if (!move && earlier.FirstOrDefault(e => SameContent(path, e)) is { } same) return same;
            var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
            if (move) File.Move(path, aside);
            else File.Copy(path, aside, overwrite: false);
            Log.Warning("Kept the damaged file {0} as {1}", path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not keep the damaged file {0} aside: {1}", path, ex.Message);
            return null;
        }
    }

    public static void Move(string source, string destination, bool overwrite = false) =>
        File.Move(source, destination, overwrite);

    /// <summary>Deletes the file; a file that does not exist is not an error.</summary>
    public static void Delete(string path) => File.Delete(path);

    private static bool SameContent(string a, string b) =>
        Size(a) == Size(b) && Size(a) <= DefaultMaxReadBytes && ReadAllBytes(a).AsSpan().SequenceEqual(ReadAllBytes(b));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
