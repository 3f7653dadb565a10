using Engine.Composition;
using Engine.Logging;
using Engine.Timers;
using Kelvo.Core.Debugging;

namespace Kelvo.Core.Util.Ads.Rewarded;

/// <summary>
/// A stand-in rewarded video for running without the ads SDK: it rewards after three seconds, or fails at once
/// with "editor" while <see cref="ICoreDebugSettings.AlwaysFailAds"/> is set. It never pauses the game itself and
/// never reports a closing; the seconds are real time (give it the scene's real-time timers), since the ad loading
/// view holds the game clock meanwhile.
/// </summary>
public sealed class EditorRewardedAdProvider : IRewardedAdProvider, ITickable
{
    public const int VideoSeconds = 3;
    public const string FailureMessage = "editor";
    public const string RewardType = "test";

    private readonly ICoreDebugSettings debugSettings;
    private readonly TimerService timers;
    private int timer;

    public EditorRewardedAdProvider(ICoreDebugSettings debugSettings, TimerService timers)
    {
        this.debugSettings = debugSettings;
        this.timers = timers;
    }

    public event Action<string>? OnAdRewarded;
    public event Action<string>? OnAdFailed;
    public event Action<string>? OnAdClosed { add { } remove { } }

    public void ShowRewardedVideo(AdPlacementType placementType)
    {
        Log.Info("Faking rewarded video");
        timer = VideoSeconds;
        if (debugSettings.AlwaysFailAds)
        {
            OnAdFailed?.Invoke(FailureMessage);
            return;
        }
        timers.After(1f, CountDown);
    }

    public void PreloadPlacement(AdPlacementType placementType)
    {
    }

    public void Init()
    {
    }

    public void Tick()
    {
    }

    private void CountDown()
    {
        Log.Info("{0}", timer);
        timer--;
        if (timer <= 0)
        {
            Log.Info("Ad Finished");
            OnAdRewarded?.Invoke(RewardType);
            timer = 0;
            return;
        }
        timers.After(1f, CountDown);
    }
}
