using Kelvo.Core.Config;
using Kelvo.Core.SessionData;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;
using Tests.Analytics;
using Tests.Services;

namespace Tests.Ads;

/// <summary>
/// The rewarded-video command on the SDK provider and a scripted SDK, with every call, event and callback
/// written to one journal in the order it happened.
/// </summary>
public sealed class RewardedRig : IDisposable
{
    public const string RewardedUnit = "ca-app-pub-1111111111111111/0000000003";

    public RewardedRig(bool init = true)
    {
        Provider = new AdMobRewardedAdProvider(new AdRequestProvider(new DebugConfig { TestDeviceIds = ["device-1"] }));
        if (init) Provider.Init();
        Session = new PlayerSessionData(Time);
        Loading = new RecordingAdLoadingView(Journal);
        Parent = new RecordingView(Journal);
        Command = new PlayRewardedVideoCommand(new KeyEchoTextProvider(), Loading, new RecordingAnalyticsProvider("a", Journal),
            new RecordingPopup(Journal), Provider, Session, Time);
    }

    public List<string> Journal => Ads.Sdk.Journal;
    public LogCapture Log { get; } = new();
    public AdMobScope Ads { get; } = new();
    public FakeTimeProvider Time { get; } = new();
    public ScriptedRewardBasedVideoAd Sdk => Ads.Sdk.Rewarded;
    public AdMobRewardedAdProvider Provider { get; }
    public PlayerSessionData Session { get; }
    public RecordingAdLoadingView Loading { get; }
    public RecordingView Parent { get; }
    public PlayRewardedVideoCommand Command { get; }

    public void Play(Action? onReward = null, Action? onClosed = null) =>
        Command.Invoke(AdPlacementType.DefaultRewarded, onReward ?? (() => Journal.Add("reward")),
            onClosed ?? (() => Journal.Add("closed")), Parent);

    /// <summary>Plays a video and lets the SDK fill and open it, as the ad network does on its own threads.</summary>
    public void PlayToScreen()
    {
        Play();
        Sdk.RaiseLoaded(onOtherThread: true);
        Provider.Tick();
        Sdk.RaiseOpening(onOtherThread: true);
    }

    public void Dispose()
    {
        Ads.Dispose();
        Log.Dispose();
    }
}
