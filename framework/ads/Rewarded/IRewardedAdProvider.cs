namespace Kelvo.Core.Util.Ads.Rewarded;

/// <summary>
/// Loads and shows rewarded videos. Reward, failure and closing are raised on the main thread, from the
/// provider's per-frame tick where the ad network answers on other threads.
/// </summary>
public interface IRewardedAdProvider
{
    /// <summary>The reward type reported by the ad network.</summary>
    event Action<string>? OnAdRewarded;

    /// <summary>The failure message.</summary>
    event Action<string>? OnAdFailed;

    event Action<string>? OnAdClosed;

    void ShowRewardedVideo(AdPlacementType placementType);

    void PreloadPlacement(AdPlacementType placementType);

    void Init();
}
