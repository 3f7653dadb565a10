using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using KelvoCore.Assets.Kelvo.Scripts.System;
using KelvoCore.System;

namespace Desktop.Screens;

/// <summary>
/// Runs a bundle update when the screen starts and, once it is over, makes the downloaded look current.
/// Without it (no host, a refused bundle) the shipped look stays; the update has said why.
/// </summary>
internal sealed class ContentLookLoader : Component
{
    public const string LookBundle = "meadow";
    public const string LookAsset = "Data/Looks/Meadow";

    private AssetBundleDownloader? downloader;
    private DownloadableAssetFactory? factory;

    public SpriteManager? Look { get; set; }

    public void Construct(AssetBundleDownloader bundleDownloader, DownloadableAssetFactory assetFactory)
    {
        downloader = bundleDownloader;
        factory = assetFactory;
    }

    protected override void Start()
    {
        if (downloader is null) return;
        StartRoutine(ApplyWhenDone(downloader.DownloadLatestBundles()));
    }

    private IEnumerator ApplyWhenDone(Routine update)
    {
        yield return update;
        if (downloader is null || factory is null || Look is null) yield break;
        if (!downloader.DownloadedBundles.ContainsKey(LookBundle))
        {
            if (downloader.DownloadedBundles.Count > 0) Log.Warning("No bundle {0} came with the update: the shipped look stays", LookBundle);
            yield break;
        }
        if (factory.LoadAsset<SpriteSet>(LookBundle, LookAsset) is not { } set)
        {
            Log.Warning("Bundle {0} has no sprite set at {1}: the shipped look stays", LookBundle, LookAsset);
            yield break;
        }
        Look.CurrentSpriteSet = set;
        Look.UpdateSpriteSet();
        Log.Info("The {0} look from the bundle is current", LookBundle);
    }
}
