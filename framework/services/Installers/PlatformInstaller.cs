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

/// <summary>
/// Binds each part of the host's platform services, so services take them as constructor arguments, and hands
/// them to the application for its static helpers.
/// </summary>
public sealed class PlatformInstaller(Application application, PlatformServices platform) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        // The static helpers the game calls by name (GameUtils, AdMob, Utils) act on this application's parts.
        application.Services.Set(platform);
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
        builder.Bind<AdMobClient>().FromInstance(platform.Ads ?? AdMobClient.None());
        if (platform.Video is not null) builder.Bind<IVideoBackend>().FromInstance(platform.Video);
    }
}
