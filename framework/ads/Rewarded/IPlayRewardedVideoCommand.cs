using Kelvo.Core.Views;

namespace Kelvo.Core.Util.Ads.Rewarded;

/// <summary>Plays one rewarded video for a caller and tells it about the reward and the closing.</summary>
public interface IPlayRewardedVideoCommand
{
    /// <summary>True from <see cref="Invoke"/> until the reward, the failure or the closing has been handled.</summary>
    bool IsAdShowing { get; }

    /// <summary>
    /// Starts a video. <paramref name="rewardCallback"/> runs when the reward is earned, <paramref name="closedCallback"/>
    /// when the video closes; when no video can be shown neither runs, <paramref name="parentView"/> is hidden and a
    /// message is shown instead.
    /// </summary>
    void Invoke(AdPlacementType placementType, Action? rewardCallback, Action? closedCallback, IAbstractView? parentView);
}
