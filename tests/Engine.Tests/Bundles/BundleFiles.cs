using System.IO.Compression;
using System.Text;
using Engine.Bundles;

namespace Tests.Bundles;

/// <summary>Bundle fixtures: shipped images to pack, well-formed bundles from the builder, and raw archives for hostile ones.</summary>
public static class BundleFiles
{
    /// <summary>A shipped PNG ("Board/cloud" is 256 x 128, "Board/sun" 128 x 128).</summary>
    public static byte[] Png(string sprite) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites", sprite + ".png"));

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public static byte[] Bundle(string name, params (string File, byte[] Bytes)[] files) => AssetBundleBuilder.BuildArchive(name, files);

    /// <summary>A zip written entry by entry, with no checks: for archives the builder would refuse.</summary>
    public static byte[] RawZip(params (string Entry, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The contents entry naming the given assets, for raw archives.</summary>
    public static (string, byte[]) Contents(string name, params (string Path, string File)[] assets) =>
        (BundleContents.EntryName, Utf8(
            "{\"name\":\"" + name + "\",\"assets\":[" +
            string.Join(",", assets.Select(a => "{\"path\":\"" + a.Path + "\",\"file\":\"" + a.File + "\"}")) + "]}"));

    public static string ManifestJson(params (string Name, string Hash)[] bundles) =>
        "{\"bundles\":[" + string.Join(",", bundles.Select(b => "{\"name\":\"" + b.Name + "\",\"hash\":\"" + b.Hash + "\"}")) + "]}";
}
