using System.Security.Cryptography;
using System.Text;

namespace Engine.Bundles;

/// <summary>
/// Downloaded bundles kept on disk by (address, content hash), under "BundleCache" in the data directory.
/// The address is hashed into a folder name, so nothing from outside ever becomes part of a path.
/// </summary>
public sealed class AssetBundleCache(string folder)
{
    public const string FolderName = "BundleCache";

    public string Folder { get; } = Path.GetFullPath(folder);

    public static AssetBundleCache InDataDirectory(string dataPath) => new(Path.Combine(dataPath, FolderName));

    public bool IsCached(string url, Hash128 hash) => hash.IsValid && File.Exists(EntryPath(url, hash));

    /// <summary>The cached archive, or null when there is none (or it is over the limit).</summary>
    public byte[]? TryRead(string url, Hash128 hash, long maxBytes)
    {
        var file = new FileInfo(EntryPath(url, hash));
        if (!file.Exists || file.Length > maxBytes) return null;
        return File.ReadAllBytes(file.FullName);
    }

    /// <summary>Keeps the archive; a crash mid-write leaves no half file under the final name.</summary>
    public void Store(string url, Hash128 hash, byte[] archive)
    {
        var path = EntryPath(url, hash);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, archive);
        File.Move(temporary, path, overwrite: true);
    }

    private string EntryPath(string url, Hash128 hash)
    {
        var key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url ?? "")))[..32];
        return Path.Combine(Folder, key, hash.ToString());
    }
}
