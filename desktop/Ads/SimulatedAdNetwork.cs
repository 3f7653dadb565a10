using Engine.Logging;
using Kelvo.Core.Util.Ads.Sdk;

namespace Desktop.Ads;

/// <summary>
/// The ads SDK on the desktop: loads answer after a delay with a fill or a failure chosen by the settings,
/// shows open on the attached screen (or close by themselves after the show time when none is). Its delays run
/// on <see cref="Clock"/>, the game's unscaled time advanced by the running screen, and its notifications are
/// given on the main thread as they fall due, so a run is the same every time for a seed.
/// </summary>
public sealed class SimulatedAdNetwork : IMobileAdsSdk
{
    private readonly SimulatedAdNetworkSettings settings;
    private readonly SimulatedAdPresenter presenter;
    private readonly SimulatedRewardBasedVideoAd rewarded;
    private SimulatedBannerView? banner;

    public SimulatedAdNetwork(SimulatedAdNetworkSettings settings)
    {
        this.settings = settings.Validated();
        presenter = new SimulatedAdPresenter(this.settings, Clock);
        rewarded = new SimulatedRewardBasedVideoAd(this.settings, presenter, Clock);
    }

    /// <summary>The network's time; <see cref="SimulatedAdClockDriver"/> advances it once a frame.</summary>
    public SimulatedAdClock Clock { get; } = new();

    /// <summary>The window's full-screen ad, if one is attached; without it ads play unseen for the show time.</summary>
    public ISimulatedAdScreen? Screen
    {
        get => presenter.Screen;
        set => presenter.Screen = value;
    }

    /// <summary>The application identifier given to <see cref="Initialize"/>; null before it.</summary>
    public string? AppId { get; private set; }

    public IRewardBasedVideoAd RewardBasedVideoAd => rewarded;

    public void Initialize(string appId)
    {
        AppId = appId;
        Log.Info("Simulated ad network started for \"{0}\" ({1})", appId, settings.Fill ? "ads fill" : "ads fail");
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new SimulatedInterstitialAd(adUnitId, settings, presenter, Clock);

    /// <summary>The banner created last; the window shows it while it is visible.</summary>
    public SimulatedBannerView? Banner => Volatile.Read(ref banner);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new SimulatedBannerView(adUnitId, size, position, settings, Clock);
        Volatile.Write(ref banner, view);
        return view;
    }
}
