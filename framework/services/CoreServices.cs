using System.Collections;
using Engine.Composition;
using Engine.Logging;
using Engine.Routines;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Rewarded;

namespace Kelvo.Core.Util;

/// <summary>
/// Starts the outside services once the player has agreed to the privacy policy: at start-up for a player who
/// agreed in an earlier run, else after the settings save that records the agreement. The services start one
/// per physics step, once per scene; analytics, which holds its events until then, starts with them.
/// </summary>
public sealed class CoreServices : IInitializable, IDisposable
{
    public const string InitingMessage = "Initing services!";
    public const string AlreadyInitializedWarning = "Core services were already initialized";
    public const string MustAgreeWarning = "Must agree to privacy policy before initializing core services";

    private readonly WaitForNextPhysicsStep waitForPhysicsStep = WaitForNextPhysicsStep.Instance;
    private ISaveManager<CoreSettings>? coreSettingsSave;
    private PushNotification? pn;
    private IRewardedAdProvider? rewardedAdProvider;
    private IInterstitialAdProvider? interstitialAdProvider;
    private IAsyncProcessor? asyncProcessor;
    private BannerPositionController? bannerController;
    private IAnalyticsProvider? analytics;
    private CrashReporting? crashReporting;
    private AgreementFlag? consent;
    private bool subscribed;
    private bool initedServices;

    /// <summary>True once the start of the outside services has begun; never false again.</summary>
    public bool InitedServices => initedServices;

    public void Construct(
        ISaveManager<CoreSettings> coreSettingsSave,
        PushNotification pn,
        IRewardedAdProvider rewardedAdProvider,
        IInterstitialAdProvider interstitialAdProvider,
        IAsyncProcessor asyncProcessor,
        BannerPositionController bannerController,
        IAnalyticsProvider analytics,
        CrashReporting crashReporting,
        AgreementFlag? consent = null)
    {
        // Told when the agreement is found, for the services that stay silent until then.
        this.consent = consent;
        this.coreSettingsSave = coreSettingsSave;
        this.pn = pn;
        this.rewardedAdProvider = rewardedAdProvider;
        this.interstitialAdProvider = interstitialAdProvider;
        this.asyncProcessor = asyncProcessor;
        this.bannerController = bannerController;
        this.analytics = analytics;
        this.crashReporting = crashReporting;
    }

    public void Initialize()
    {
        if (subscribed) return;
        Settings.OnDataChanged += SettingsChanged;
        subscribed = true;
    }

    public void Dispose()
    {
        if (!subscribed) return;
        Settings.OnDataChanged -= SettingsChanged;
        subscribed = false;
    }

    public void Init() => InitServicesIfPossible(Settings.Data);

    public void SettingsChanged(CoreSettings settings) => InitServicesIfPossible(settings);

    public void InitServicesIfPossible(CoreSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.AgreedToPrivacyPolicy && !initedServices)
        {
            InitAllServices();
            return;
        }
        if (initedServices) Log.Warning(AlreadyInitializedWarning);
        if (!settings.AgreedToPrivacyPolicy) Log.Warning(MustAgreeWarning);
    }

    private void InitAllServices()
    {
        Log.Info(InitingMessage);
        consent?.Give();
        var push = Required(pn);
        if (push.NeedsConsent) push.HasConsent = true;
        // Set before anything runs, so that a settings save raised meanwhile cannot start the services twice.
        initedServices = true;
        Required(asyncProcessor).StartRoutine(StartServices());
        // Events raised before the agreement wait in the provider's queue and go out once it is ready.
        Required(analytics).Init();
    }

    private IEnumerator StartServices()
    {
        AdMob.Init();
        yield return waitForPhysicsStep;
        Required(rewardedAdProvider).Init();
        yield return waitForPhysicsStep;
        Required(interstitialAdProvider).Init();
        yield return waitForPhysicsStep;
        Required(bannerController).Init();
        yield return waitForPhysicsStep;
        Required(pn).Init();
        yield return waitForPhysicsStep;
        Required(crashReporting).Start();
    }

    private ISaveManager<CoreSettings> Settings => Required(coreSettingsSave);

    private static T Required<T>(T? collaborator) where T : class =>
        collaborator ?? throw new InvalidOperationException($"{nameof(CoreServices)} is used before Construct has been called");
}
