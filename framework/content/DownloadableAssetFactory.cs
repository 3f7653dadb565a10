using System.Globalization;
using KelvoCore.Assets.Kelvo.Scripts.System;

namespace KelvoCore.System;

/// <summary>Loads typed assets from the bundles the downloader has brought onto the device.</summary>
public sealed class DownloadableAssetFactory(AssetBundleDownloader downloader)
{
    private readonly AssetBundleDownloader downloader = downloader;

    /// <summary>The asset, or null when the bundle has no such asset of that type.</summary>
    /// <exception cref="InvalidOperationException">No bundle of that name was downloaded.</exception>
    public T? LoadAsset<T>(string bundleName, string assetPath) where T : class =>
        downloader.DownloadedBundles.TryGetValue(bundleName, out var bundle)
            ? bundle.LoadAsset<T>(assetPath)
            : throw new InvalidOperationException(
                string.Format(CultureInfo.InvariantCulture, "No bundle with name {0} was available", bundleName));
}
