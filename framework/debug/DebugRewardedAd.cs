/*
 * Lets a developer trigger the game's rewarded video command for the default placement; both
 * callbacks only write to the log, so finishing the video grants nothing from here, and the last
 * argument stays null.
 */
using Engine.Logging;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;

namespace Kelvo.Core.Debugging;

/// <summary>Plays a rewarded video through the game's own command.</summary>
public sealed class DebugRewardedAd(IPlayRewardedVideoCommand playRewardedVideoCommand) : BaseDebugMenuItem
{
    public override string Name => "Rewarded Ad";

    public override void Invoke() =>
        playRewardedVideoCommand.Invoke(AdPlacementType.DefaultRewarded, OnReward, OnClosed, null);

    private static void OnReward() => Log.Info("DebugRewardedAd.OnReward");

    private static void OnClosed() => Log.Info("DebugRewardedAd.OnClosed");
}
