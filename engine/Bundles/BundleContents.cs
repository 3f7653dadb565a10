using System.Text.Json.Serialization;

namespace Engine.Bundles;

/// <summary>A bundle's own small manifest, the archive entry "bundle.json": its name and the file of each asset.</summary>
public sealed class BundleContents
{
    public const string EntryName = "bundle.json";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("assets")]
    public List<BundleAsset> Assets { get; set; } = [];
}

/// <summary>One asset: its resource path (no extension) and the archive entry holding it.</summary>
public sealed class BundleAsset
{
    [JsonPropertyName("path")]
    public string Path { get; set; } = "";

    [JsonPropertyName("file")]
    public string File { get; set; } = "";
}
