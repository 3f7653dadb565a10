using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.Bundles;

/// <summary>
/// A loaded asset bundle: a zip archive of resources addressed by path (sprites as PNG, sounds as WAV or
/// Ogg Vorbis, data assets as JSON, texts) with its own list of assets in "bundle.json". The whole archive
/// is checked when it is opened (names, entry count, sizes) and nothing in it is ever written to disk or run.
/// Loaded assets hold their own copy of the data, so they stay valid after <see cref="UnloadArchive"/>.
/// </summary>
public sealed class AssetBundle : ISpriteSource
{
    private const long MaxContentsBytes = 1024 * 1024;
    private static int nextSerial;

    private readonly Dictionary<string, ZipArchiveEntry> files;
    private readonly Dictionary<(Type Type, string Path), object> loaded = new();
    private readonly AssetBundleLimits limits;
    private readonly int serial = Interlocked.Increment(ref nextSerial);
    private ZipArchive? archive;

    private AssetBundle(string name, ZipArchive archive, Dictionary<string, ZipArchiveEntry> files, AssetBundleLimits limits)
    {
        Name = name;
        this.archive = archive;
        this.files = files;
        this.limits = limits;
    }

    public string Name { get; }

    /// <summary>False once the archive is unloaded: assets loaded before stay usable, new loads give null.</summary>
    public bool IsArchiveLoaded => archive is not null;

    public IReadOnlyCollection<string> AssetPaths => files.Keys;

    public bool Contains(string path) => files.ContainsKey(path);

    /// <summary>Opens a bundle from its archive bytes; <paramref name="crc"/> 0 skips the CRC-32 check.</summary>
    /// <exception cref="AssetBundleException">The archive is refused or unreadable.</exception>
    public static AssetBundle FromBytes(byte[] archiveBytes, uint crc = 0, AssetBundleLimits? limits = null, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(archiveBytes);
        limits ??= AssetBundleLimits.Default;
        var from = source ?? "the bundle";
        if (archiveBytes.LongLength > limits.MaxArchiveBytes)
            throw new AssetBundleException($"{from} is refused: {archiveBytes.LongLength} bytes is over the limit of {limits.MaxArchiveBytes}");
        if (crc != 0 && Crc32.HashToUInt32(archiveBytes) != crc)
            throw new AssetBundleException($"{from} is refused: its CRC-32 is not {crc}");
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(archiveBytes, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException ex)
        {
            throw new AssetBundleException($"{from} is not a readable archive: {ex.Message}", ex);
        }
        try
        {
            var (name, files) = Check(zip, limits, from);
            return new AssetBundle(name, zip, files, limits);
        }
        catch
        {
            zip.Dispose();
            throw;
        }
    }

    /// <summary>Reads a bundle file off the main thread and opens it; the task fails with <see cref="AssetBundleException"/>.</summary>
    public static async Task<AssetBundle> LoadFromFileAsync(string path, uint crc = 0, AssetBundleLimits? limits = null)
    {
        limits ??= AssetBundleLimits.Default;
        byte[] bytes;
        try
        {
            bytes = await Task.Run(() => ReadBounded(path, limits.MaxArchiveBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AssetBundleException($"The bundle file {path} cannot be read: {ex.Message}", ex);
        }
        return FromBytes(bytes, crc, limits, $"The bundle file {path}");
    }

    public T? LoadAsset<T>(string path) where T : class => LoadAsset(typeof(T), path) as T;

    /// <summary>
    /// The asset at <paramref name="path"/> as <paramref name="type"/> (<see cref="Sprite"/>, <see cref="AudioClip"/>,
    /// string, or a data asset read from JSON), or null when the bundle has no such asset of that type.
    /// </summary>
    public object? LoadAsset(Type type, string path)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(path);
        if (loaded.TryGetValue((type, path), out var hit)) return hit;
        if (!files.TryGetValue(path, out var entry)) return null;
        if (archive is null)
        {
            Log.Error("Bundle {0} is unloaded: {1} can no longer be loaded from it", Name, path);
            return null;
        }
        object? asset;
        try
        {
            asset = Read(type, path, entry);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException or JsonException or NotSupportedException)
        {
            Log.Error("Could not read {0} from bundle {1} as {2}: {3}", path, Name, type.Name, ex.Message);
            return null;
        }
        if (asset is null) return null;
        loaded[(type, path)] = asset;
        if (asset is ISpriteLinked linked) linked.LinkSprites(this);
        return asset;
    }

    public Sprite? LoadSprite(string path)
    {
        var sprite = LoadAsset<Sprite>(path);
        if (sprite is null) Log.Error("Bundle {0} has no sprite at {1}", Name, path);
        return sprite;
    }

    /// <summary>Releases the archive; assets already loaded from it stay valid.</summary>
    public void UnloadArchive()
    {
        archive?.Dispose();
        archive = null;
    }

    private object? Read(Type type, string path, ZipArchiveEntry entry)
    {
        var extension = Path.GetExtension(entry.FullName).ToLowerInvariant();
        // Texture and sound keys are unique per loaded bundle, so a newer copy never shows an older one's pixels.
        var key = $"{Name}#{serial}/{path}";
        if (type == typeof(Sprite))
        {
            if (extension != ".png") return null;
            var bytes = ReadEntry(entry);
            var (width, height) = PngHeader.ReadSize(new MemoryStream(bytes, writable: false));
            return new Sprite(key, width, height) { EncodedImage = bytes };
        }
        if (type == typeof(AudioClip))
        {
            if (extension is not (".wav" or ".ogg")) return null;
            var bytes = ReadEntry(entry);
            using var stream = new MemoryStream(bytes, writable: false);
            var length = extension == ".wav" ? WavHeader.ReadLength(stream) : OggVorbisHeader.ReadLength(stream);
            return new AudioClip(key, length) { EncodedData = bytes };
        }
        if (type == typeof(string))
            return extension is ".txt" or ".json" ? Encoding.UTF8.GetString(ReadEntry(entry)) : null;
        if (extension != ".json") return null;
        return JsonSerializer.Deserialize(ReadEntry(entry), type, ResourceStore.JsonOptions);
    }

    private byte[] ReadEntry(ZipArchiveEntry entry) => ReadEntry(entry, limits.MaxEntryBytes);

    /// <summary>Reads at most the limit, whatever the entry's header claims.</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, long limit)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + n > limit) throw new InvalidDataException($"{entry.FullName} unpacks to more than {limit} bytes");
            copy.Write(buffer, 0, n);
        }
        return copy.ToArray();
    }

    private static (string Name, Dictionary<string, ZipArchiveEntry> Files) Check(ZipArchive zip, AssetBundleLimits limits, string from)
    {
        if (zip.Entries.Count > limits.MaxEntries)
            throw new AssetBundleException($"{from} is refused: {zip.Entries.Count} entries is over the limit of {limits.MaxEntries}");
        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        long unpacked = 0;
        foreach (var entry in zip.Entries)
        {
            if (ResourcePath.Problem(entry.FullName) is { } problem)
                throw new AssetBundleException($"{from} is refused: entry '{entry.FullName}': {problem}");
            if (entry.Length > limits.MaxEntryBytes)
                throw new AssetBundleException($"{from} is refused: entry '{entry.FullName}' unpacks to {entry.Length} bytes, over the limit of {limits.MaxEntryBytes}");
            unpacked += entry.Length;
            if (unpacked > limits.MaxUnpackedBytes)
                throw new AssetBundleException($"{from} is refused: it unpacks to more than {limits.MaxUnpackedBytes} bytes");
            if (!entries.TryAdd(entry.FullName, entry))
                throw new AssetBundleException($"{from} is refused: entry '{entry.FullName}' appears twice");
        }

        if (!entries.TryGetValue(BundleContents.EntryName, out var contentsEntry))
            throw new AssetBundleException($"{from} is refused: it has no {BundleContents.EntryName}");
        BundleContents? contents;
        try
        {
            contents = JsonSerializer.Deserialize<BundleContents>(ReadEntry(contentsEntry, MaxContentsBytes), ResourceStore.JsonOptions);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or JsonException)
        {
            throw new AssetBundleException($"{from} is refused: its {BundleContents.EntryName} cannot be read: {ex.Message}", ex);
        }
        if (contents is null || BundleName.Problem(contents.Name) is { } nameProblem)
            throw new AssetBundleException($"{from} is refused: its name '{contents?.Name}' is not a bundle name");

        var files = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        foreach (var asset in contents.Assets ?? [])
        {
            if (asset is null || ResourcePath.Problem(asset.Path) is not null)
                throw new AssetBundleException($"{from} is refused: asset path '{asset?.Path}' is not a resource path");
            if (!entries.TryGetValue(asset.File ?? "", out var entry) || entry == contentsEntry)
                throw new AssetBundleException($"{from} is refused: asset {asset.Path} names the missing entry '{asset.File}'");
            if (!files.TryAdd(asset.Path, entry))
                throw new AssetBundleException($"{from} is refused: asset {asset.Path} is listed twice");
        }
        return (contents.Name, files);
    }

    private static byte[] ReadBounded(string path, long limit)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > limit) throw new IOException($"{file.Length} bytes is over the limit of {limit}");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }
}
