using Engine.Composition;
using Engine.Logging;
using Engine.Timers;
using Kelvo.Core.Debugging;

namespace Kelvo.Core.Util.Ads.Interstitial;

/// <summary>
/// A stand-in interstitial for running without the ads SDK: it closes after five seconds, or fails at once
/// while <see cref="ICoreDebugSettings.AlwaysFailAds"/> is set. It never pauses the game itself; the seconds are
/// real time (give it the scene's real-time timers), since the ad loading view holds the game clock meanwhile.
/// </summary>
public sealed class EditorInterstitialAdProvider : IInterstitialAdProvider, ITickable
{
    public const float ShowSeconds = 5f;

    private readonly ICoreDebugSettings debugSettings;
    private readonly TimerService timers;

    public EditorInterstitialAdProvider(ICoreDebugSettings debugSettings, TimerService timers)
    {
        this.debugSettings = debugSettings;
        this.timers = timers;
    }

    public event Action? OnInterstitialClosed;
    public event Action? OnInterstitialFailed;

    public void ShowInterstitial(AdPlacementType placementType)
    {
        Log.Info("Faking interstitial");
        if (debugSettings.AlwaysFailAds)
        {
            OnInterstitialFailed?.Invoke();
            return;
        }
        timers.After(ShowSeconds, () => OnInterstitialClosed?.Invoke());
    }

    public void PreloadInterstitial(AdPlacementType placementType)
    {
    }

    public void Init()
    {
    }

    public void Tick()
    {
    }
}
