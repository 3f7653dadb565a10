using System.Collections;
using System.Globalization;
using Engine.Bundles;
using Engine.Logging;
using Engine.Net;
using Engine.Routines;
using Kelvo.Core.Data;
using Kelvo.Core.Util;

namespace KelvoCore.Assets.Kelvo.Scripts.System;

/// <summary>
/// Brings the bundles of the configured location onto the device: reads the manifest bundle, measures the
/// bundles the cache does not hold with HEAD requests, then loads them one after the other into
/// <see cref="DownloadedBundles"/>. Downloads are not recorded in the cache, so each update loads every
/// bundle the manifest lists. In local mode the same layout is read from a directory.
/// </summary>
public sealed class AssetBundleDownloader(
    IAsyncProcessor asyncProcessor, ICoreGameData gameData, AssetBundleCache bundleCache, AssetBundleLimits? limits = null)
{
    private readonly AssetBundleLimits limits = limits ?? AssetBundleLimits.Default;

    /// <summary>Every bundle loaded so far, by name; only grows or has entries replaced.</summary>
    public Dictionary<string, AssetBundle> DownloadedBundles { get; } = new(StringComparer.Ordinal);

    /// <summary>Starts a full update and returns at once with its routine.</summary>
    public Routine DownloadLatestBundles()
    {
        if (gameData.UseLocalBundles) Log.Warning("Using local asset bundles");
        return asyncProcessor.StartRoutine(RunDownloadLatest());
    }

    public IEnumerator RunDownloadLatest()
    {
        // Started from inside a frame, the update's awaits resume on the main thread.
        yield return null;
        var update = CheckForUpdatesAndDownloadAsync();
        yield return new WaitUntil(() => update.IsCompleted);
        if (update.Exception is { } failure)
            Log.Error("Bundle update stopped: {0}", (failure.InnerException ?? failure).Message);
    }

    public async Task CheckForUpdatesAndDownloadAsync()
    {
        var manifestBundle = await GetAssetBundleAsync(AssetBundleManifest.BundleName, 0);
        var manifest = manifestBundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)
            ?? throw new AssetBundleException($"The manifest bundle has no readable {AssetBundleManifest.AssetName}");
        var names = manifest.GetAllAssetBundles();
        Log.Info("{0} bundle(s) found in manifest", names.Length);

        var cache = new BundleCache(gameData.AssetBundleLocation, manifest, bundleCache);
        var toBeDownloaded = names.Where(cache.IsNotCached).ToList();
        var totalSize = await GetTotalDownloadSizeAsync(toBeDownloaded, cache);
        Log.Info("{0} bundle(s) are not cached and will be downloaded", toBeDownloaded.Count);
        Log.Info("Total download size is: {0}", totalSize);

        foreach (var name in toBeDownloaded)
        {
            Log.Info("Found bundle name: {0}, hash: {1}", name, cache.GetHash(name));
            Log.Info("Found cached version of bundle: {0}", !cache.IsNotCached(name));
            var bundle = await GetAssetBundleAsync(name, 0);
            if (DownloadedBundles.TryGetValue(name, out var previous)) previous.UnloadArchive();
            DownloadedBundles[name] = bundle;
        }
    }

    public async Task<long> GetTotalDownloadSizeAsync(IEnumerable<string> bundleNames, BundleCache cache)
    {
        long total = 0;
        foreach (var name in bundleNames) total += await GetBundleSizeAsync(cache.GetUrl(name));
        return total;
    }

    public async Task<long> GetBundleSizeAsync(string url)
    {
        long size;
        if (gameData.UseLocalBundles)
        {
            size = new FileInfo(url).Length;
        }
        else
        {
            using var request = await HeadRequestAsync(url);
            var header = request.GetResponseHeader("Content-Length")
                ?? throw new AssetBundleException($"The answer to HEAD {url} has no Content-Length");
            if (!int.TryParse(header, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var length))
                throw new AssetBundleException($"The answer to HEAD {url} has a Content-Length that is not a number: '{header}'");
            size = length;
        }
        if (size < 0 || size > limits.MaxArchiveBytes)
            throw new AssetBundleException($"The bundle at {url} is refused: {size} bytes is over the limit of {limits.MaxArchiveBytes}");
        return size;
    }

    public async Task<AssetBundle> GetAssetBundleAsync(string name, uint crc)
    {
        if (BundleName.Problem(name) is { } problem) throw new AssetBundleException($"Refused bundle name '{name}': {problem}");
        var url = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", gameData.AssetBundleLocation, name);
        if (!gameData.UseLocalBundles) return await DownloadBundleAsync(url, crc);
        Log.Info("Getting bundle from url {0}", url);
        return await AssetBundle.LoadFromFileAsync(url, crc, limits);
    }

    public async Task<AssetBundle> DownloadBundleAsync(string url, uint crc)
    {
        using var download = AssetBundleDownload.Get(url, crc, limits);
        await download.SendAsync();
        if (download.ResponseCode != 200) Log.Error("{0} {1} {2}", download.ResponseCode, download.Error, url);
        if (download.Bundle is { } bundle) return bundle;
        throw new AssetBundleException(download.ResponseCode == 200
            ? download.Error ?? $"No bundle could be taken from {url}"
            : $"No bundle could be taken from {url}: {download.Error}");
    }

    public async Task<HttpRequest> HeadRequestAsync(string url)
    {
        var request = HttpRequest.Head(url);
        await request.Completion;
        if (request.ResponseCode != 200) Log.Error("{0} {1} {2}", request.ResponseCode, request.Error, request.Url);
        return request;
    }

    /// <summary>Addresses and hashes of the manifest's bundles, and whether the cache holds each in that version.</summary>
    public sealed class BundleCache(string assetBundleLocation, AssetBundleManifest manifest, AssetBundleCache cache)
    {
        public string GetUrl(string bundleName) =>
            string.Format(CultureInfo.InvariantCulture, "{0}/{1}", assetBundleLocation, bundleName);

        public Hash128 GetHash(string bundleName) => manifest.GetAssetBundleHash(bundleName);

        public bool IsNotCached(string bundleName) => !cache.IsCached(GetUrl(bundleName), GetHash(bundleName));
    }
}
