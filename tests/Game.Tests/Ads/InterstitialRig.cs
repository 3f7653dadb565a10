using Kelvo.Core.Config;
using Kelvo.Core.SessionData;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Tests.Analytics;
using Tests.Services;

namespace Tests.Ads;

/// <summary>
/// The interstitial command on the SDK provider and a scripted SDK, with every call, event and callback
/// written to one journal in the order it happened.
/// </summary>
public sealed class InterstitialRig : IDisposable
{
    public const string InterstitialUnit = "ca-app-pub-1111111111111111/0000000002";

    private readonly ReachableNetwork network;

    public InterstitialRig(bool networkAvailable = true, bool init = true)
    {
        network = new ReachableNetwork(networkAvailable);
        Provider = new AdMobInterstitialAdProvider(new AdRequestProvider(new DebugConfig { TestDeviceIds = ["device-1"] }));
        if (init) Provider.Init();
        Session = new PlayerSessionData(Time);
        Loading = new RecordingAdLoadingView(Journal);
        Command = new PlayInterstitialVideoCommand(network.Status, Loading, new RecordingAnalyticsProvider("a", Journal),
            Provider, Session, Time);
        // The interval is measured from here; the tests move the clock on to tell when it restarts.
        Time.Advance(1000);
    }

    public List<string> Journal => Ads.Sdk.Journal;
    public LogCapture Log { get; } = new();
    public AdMobScope Ads { get; } = new();
    public FakeTimeProvider Time { get; } = new();
    public AdMobInterstitialAdProvider Provider { get; }
    public PlayerSessionData Session { get; }
    public RecordingAdLoadingView Loading { get; }
    public PlayInterstitialVideoCommand Command { get; }

    /// <summary>The SDK object made for the latest load.</summary>
    public ScriptedInterstitialAd Ad => Ads.Sdk.Interstitials[^1];

    public void Play(Action? callback = null) =>
        Command.Invoke(AdPlacementType.DefaultInterstitial, callback ?? (() => Journal.Add("done")));

    public void Dispose()
    {
        network.Dispose();
        Ads.Dispose();
        Log.Dispose();
    }
}
