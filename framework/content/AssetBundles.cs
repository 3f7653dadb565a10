namespace KelvoCore.System;

/// <summary>Where bundles are produced for local mode: "AssetBundles" in the application's data directory.</summary>
public sealed class AssetBundles(string dataPath)
{
    public const string FolderName = "AssetBundles";

    private readonly Lazy<string> localOutputPath = new(() => dataPath.TrimEnd('/') + "/" + FolderName);

    /// <summary>Computed once, on first use.</summary>
    public string LocalOutputPath => localOutputPath.Value;
}
