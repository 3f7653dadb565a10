using Engine.App;
using Engine.Bundles;
using Engine.Composition;
using Engine.Storage;
using Engine.Video;
using Kelvo.Core.Analytics;
using Kelvo.Core.Platform;
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Push;
using Kelvo.Core.Util.Remote;

namespace Kelvo.Installers;

/// <summary>Binds each part of the host's platform services, so services take them as constructor arguments.</summary>
public sealed class PlatformInstaller(PlatformServices platform) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<PlatformServices>().FromInstance(platform);
        builder.Bind<ProductIdentity>().FromInstance(platform.Product);
        builder.Bind<DeviceLanguage>().FromInstance(platform.Language);
        builder.Bind<KeyValueStore>().FromInstance(platform.Prefs);
        builder.Bind<IGamePause>().FromInstance(platform.Pause);
        builder.Bind<UrlOpener>().FromInstance(platform.Urls);
        builder.Bind<IAnalyticsSdk>().FromInstance(platform.Analytics);
        builder.Bind<IRemoteSettings>().FromInstance(platform.RemoteSettings);
        builder.Bind<IPushNotificationSdk>().FromInstance(platform.Push);
        builder.Bind<ITestLabManager>().FromInstance(platform.TestLab);
        builder.Bind<AssetBundleCache>().FromInstance(platform.BundleCache);
        if (platform.Ads is not null) builder.Bind<AdsPlatform>().FromInstance(platform.Ads);
        if (platform.Video is not null) builder.Bind<IVideoBackend>().FromInstance(platform.Video);
    }
}
