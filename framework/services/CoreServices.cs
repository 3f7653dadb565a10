using System.Collections;
using Engine.Composition;
using Engine.Logging;
using Engine.Routines;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Rewarded;

namespace Kelvo.Core.Util;

/// <summary>
/// Starts the outside services once the player has agreed to the privacy policy: at start-up for a player who
/// agreed in an earlier run, else after the settings save that records the agreement. The services start one
/// per physics step, once per scene.
/// </summary>
public sealed class CoreServices : IInitializable, IDisposable
{
    public const string InitingMessage = "Initing services!";
    public const string AlreadyInitializedWarning = "Core services were already initialized";
    public const string MustAgreeWarning = "Must agree to privacy policy before initializing core services";

    private readonly WaitForNextPhysicsStep waitForPhysicsStep = WaitForNextPhysicsStep.Instance;
    private ISaveManager<CoreSettings>? coreSettingsSave;
    private IRewardedAdProvider? rewardedAdProvider;
    private IInterstitialAdProvider? interstitialAdProvider;
    private IAsyncProcessor? asyncProcessor;
    private IAnalyticsProvider? analytics;
    private CrashReporting? crashReporting;
    private PrivacyPolicyStandIn? privacyPolicyStandIn;
    private PrivacyConsent? consent;
    private bool subscribed;
    private bool initedServices;

    /// <summary>True once the start of the outside services has begun; never false again.</summary>
    public bool InitedServices => initedServices;

    /// <param name="rewardedAdProvider">Null in a composition without the ads unit; its start step is skipped.</param>
    /// <param name="interstitialAdProvider">Null in a composition without the ads unit; its start step is skipped.</param>
    /// <param name="privacyPolicyStandIn">Bound only by a composition without a privacy-policy screen.</param>
    /// <param name="consent">Told when the agreement is found, for the services that stay silent until then.</param>
    public void Construct(
        ISaveManager<CoreSettings> coreSettingsSave,
        IAsyncProcessor asyncProcessor,
        IAnalyticsProvider analytics,
        CrashReporting crashReporting,
        IRewardedAdProvider? rewardedAdProvider = null,
        IInterstitialAdProvider? interstitialAdProvider = null,
        PrivacyPolicyStandIn? privacyPolicyStandIn = null,
        PrivacyConsent? consent = null)
    {
        this.consent = consent;
        // The push-notification service and the banner controller join these once they exist.
        this.coreSettingsSave = coreSettingsSave;
        this.rewardedAdProvider = rewardedAdProvider;
        this.interstitialAdProvider = interstitialAdProvider;
        this.asyncProcessor = asyncProcessor;
        this.analytics = analytics;
        this.crashReporting = crashReporting;
        this.privacyPolicyStandIn = privacyPolicyStandIn;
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
        var agreed = settings.AgreedToPrivacyPolicy || privacyPolicyStandIn?.TreatAsAgreed == true;
        if (agreed && !initedServices)
        {
            InitAllServices();
            return;
        }
        if (initedServices) Log.Warning(AlreadyInitializedWarning);
        if (!agreed) Log.Warning(MustAgreeWarning);
    }

    private void InitAllServices()
    {
        Log.Info(InitingMessage);
        consent?.Give();
        // The push-notification consent is given here once that service exists.
        // Analytics holds its events until it is started; it starts with the other outside services.
        Required(analytics).Init();
        // Set first, so that a settings save raised while the routine starts cannot start it twice.
        initedServices = true;
        Required(asyncProcessor).StartRoutine(StartServices());
    }

    private IEnumerator StartServices()
    {
        AdMob.Init();
        yield return waitForPhysicsStep;
        rewardedAdProvider?.Init();
        yield return waitForPhysicsStep;
        interstitialAdProvider?.Init();
        yield return waitForPhysicsStep;
        // The banner controller's Init() runs here once the controller exists.
        yield return waitForPhysicsStep;
        // The push-notification service's Init() runs here once the service exists.
        yield return waitForPhysicsStep;
        Required(crashReporting).Start();
    }

    private ISaveManager<CoreSettings> Settings => Required(coreSettingsSave);

    private static T Required<T>(T? collaborator) where T : class =>
        collaborator ?? throw new InvalidOperationException($"{nameof(CoreServices)} is used before Construct has been called");
}
