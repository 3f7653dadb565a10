using System.IO.Compression;
using System.Text.Json;
using Engine.Resources;

namespace Engine.Bundles;

/// <summary>
/// Turns a folder of resources into bundles: every subfolder becomes one bundle named after it, holding its
/// files under their paths (the path of "Sprites/Looks/sky.png" is "Sprites/Looks/sky"), and the manifest
/// bundle "AssetBundles" lists them all with their content hashes. The archives are byte-for-byte the same
/// for the same files, so a rebuild changes a hash only when content changed.
/// </summary>
public static class AssetBundleBuilder
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>One built bundle.</summary>
    public sealed record Built(string Name, Hash128 Hash, long Size);

    /// <summary>Builds every bundle of <paramref name="sourceFolder"/> into <paramref name="outputFolder"/>, manifest last.</summary>
    /// <exception cref="AssetBundleException">A folder or file name cannot be a bundle or an asset.</exception>
    public static IReadOnlyList<Built> BuildFolder(string sourceFolder, string outputFolder)
    {
        if (!Directory.Exists(sourceFolder)) throw new AssetBundleException($"No folder {sourceFolder} to build bundles from");
        Directory.CreateDirectory(outputFolder);
        var built = new List<Built>();
        foreach (var folder in Directory.GetDirectories(sourceFolder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            if (name.StartsWith('.')) continue;
            if (BundleName.Problem(name) is { } problem)
                throw new AssetBundleException($"Folder '{name}' cannot be a bundle: {problem}");
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'))
                .Where(f => !f.Split('/').Any(s => s.StartsWith('.')))
                .Select(f => (f, File.ReadAllBytes(Path.Combine(folder, f))));
            built.Add(Write(outputFolder, name, BuildArchive(name, files)));
        }
        var manifest = new
        {
            bundles = built.Select(b => new { name = b.Name, hash = b.Hash.ToString() }).ToArray(),
        };
        var manifestArchive = BuildArchive(AssetBundleManifest.BundleName,
            [(AssetBundleManifest.AssetName + ".json", JsonSerializer.SerializeToUtf8Bytes(manifest, Indented))]);
        built.Add(Write(outputFolder, AssetBundleManifest.BundleName, manifestArchive));
        return built;
    }

    /// <summary>The archive of one bundle from its files, given by path inside the bundle ("Sprites/sky.png").</summary>
    public static byte[] BuildArchive(string name, IEnumerable<(string File, byte[] Bytes)> files)
    {
        if (BundleName.Problem(name) is { } problem) throw new AssetBundleException($"'{name}' cannot be a bundle name: {problem}");
        var sorted = files.OrderBy(f => f.File, StringComparer.Ordinal).ToList();
        var contents = new BundleContents { Name = name };
        foreach (var (file, _) in sorted)
        {
            var path = Path.ChangeExtension(file, null);
            var assetProblem = ResourcePath.Problem(file) ?? ResourcePath.Problem(path);
            if (assetProblem is not null)
                throw new AssetBundleException($"'{file}' cannot be an asset of bundle {name}: {assetProblem}");
            if (contents.Assets.Any(a => a.Path == path))
                throw new AssetBundleException($"Bundle {name} has two files for the asset {path}");
            contents.Assets.Add(new BundleAsset { Path = path, File = file });
        }

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleContents.EntryName, JsonSerializer.SerializeToUtf8Bytes(contents, Indented));
            foreach (var (file, bytes) in sorted) Add(zip, file, bytes);
        }
        return buffer.ToArray();
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        // Stored, not deflated: the images are compressed already, and stored bytes are the same on every
        // machine, where a compressor's output may differ between versions and processors.
        var entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
        entry.LastWriteTime = FixedTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    private static Built Write(string outputFolder, string name, byte[] archive)
    {
        File.WriteAllBytes(Path.Combine(outputFolder, name), archive);
        return new Built(name, Hash128.Of(archive), archive.LongLength);
    }
}
