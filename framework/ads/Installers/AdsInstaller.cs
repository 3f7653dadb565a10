using Engine.Composition;
using Kelvo.Core.Config;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;
using Kelvo.Core.Util.Ads.Rewarded;
using Kelvo.Core.Views;

namespace Kelvo.Installers;

/// <summary>
/// The advertising unit: the SDK providers (created when the container starts and ticked each frame), the
/// commands and controller that use them, the scene's ad loading view, the request builder with its debug data
/// and every interstitial condition.
/// </summary>
public sealed class AdsInstaller : Installer
{
    public const string DebugConfigPath = "Data/Game/DebugConfig";

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<IRewardedAdProvider, ITickable>().To<AdMobRewardedAdProvider>().Eager();
        builder.Bind<IInterstitialAdProvider, ITickable>().To<AdMobInterstitialAdProvider>().Eager();
        builder.Bind<IBannerAdProvider, IDisposable>().To<AdMobBannerAdProvider>().Eager();
        builder.Bind<IPlayRewardedVideoCommand>().To<PlayRewardedVideoCommand>();
        builder.Bind<IPlayInterstitialVideoCommand>().To<PlayInterstitialVideoCommand>();
        builder.Bind<IInterstitialController>().To<InterstitialController>();
        builder.Bind<IAdLoadingView>().To<AdLoadingView>().FromScene();
        builder.Bind<AdRequestProvider>();
        builder.Bind<DebugConfig>().FromAsset(DebugConfigPath);
        builder.BindAllImplementing<IInterstitialCondition>();
    }
}
