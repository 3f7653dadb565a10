using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;

namespace Engine.Bundles;

/// <summary>
/// The list of every bundle with its content hash, the asset "assetbundlemanifest" of the manifest bundle
/// "AssetBundles". Names that could leave a folder or bend an address are refused as the manifest is read,
/// one log line each, and the rest stay usable.
/// </summary>
public sealed class AssetBundleManifest : IJsonOnDeserialized
{
    public const string BundleName = "AssetBundles";
    public const string AssetName = "assetbundlemanifest";
    public const int MaxBundles = 512;

    private readonly List<string> names = [];
    private readonly Dictionary<string, Hash128> hashes = new(StringComparer.Ordinal);

    [JsonPropertyName("bundles")]
    public List<ManifestEntry> Bundles { get; set; } = [];

    /// <summary>Every accepted bundle name, in manifest order.</summary>
    public string[] GetAllAssetBundles() => [.. names];

    /// <summary>The recorded hash, or the invalid all-zero hash for a name the manifest does not list.</summary>
    public Hash128 GetAssetBundleHash(string name) => hashes.GetValueOrDefault(name);

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Bundles is null) throw new JsonException("the manifest has no bundle list");
        if (Bundles.Count > MaxBundles)
            throw new JsonException($"the manifest lists {Bundles.Count} bundles, over the limit of {MaxBundles}");
        foreach (var entry in Bundles)
        {
            var name = entry?.Name;
            if (Engine.Bundles.BundleName.Problem(name) is { } problem)
                Log.Error("Refused bundle name '{0}' in the manifest: {1}", name, problem);
            else if (!Hash128.TryParse(entry!.Hash, out var hash))
                Log.Error("Refused bundle {0} in the manifest: its hash '{1}' is not 32 hexadecimal digits", name, entry.Hash);
            else if (!hashes.TryAdd(name!, hash))
                Log.Error("Refused bundle {0} in the manifest: it is listed twice", name);
            else
                names.Add(name!);
        }
    }
}

public sealed class ManifestEntry
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("hash")]
    public string? Hash { get; set; }
}
