using Engine.Composition;
using Kelvo.Core.Data;
using Kelvo.Core.Platform;
using Kelvo.Core.Util;
using KelvoCore.Assets.Kelvo.Scripts.System;
using KelvoCore.System;

namespace Kelvo.Installers;

/// <summary>
/// Downloadable content for a composition that wants it: the bundle downloader on its own async processor,
/// the asset factory over it and the local output folder. The game data's bundle location gives way to the
/// platform's when the host names one. Needs the platform unit.
/// </summary>
public sealed class ContentInstaller(PlatformServices platform, ICoreGameData gameData) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<ICoreGameData>().FromInstance(
            platform.BundleLocation is { } location ? new BundleLocationGameData(gameData, location) : gameData);
        builder.Bind<IAsyncProcessor>().To<AsyncProcessor>().FromNewObject(AsyncProcessor.ObjectName);
        builder.Bind<AssetBundleDownloader>();
        builder.Bind<DownloadableAssetFactory>();
        builder.Bind<AssetBundles>().FromInstance(new AssetBundles(platform.DataPath));
    }
}
