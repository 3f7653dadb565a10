/*
 * Checks the editor's placeholder rewarded video, which grants its reward after three real seconds
 * or fails at once when debug settings demand it. Events are gathered in one list, so a missing,
 * repeated or unexpected one breaks the comparison.
 */
using Engine.Logging;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;
using Tests.Scenes;

namespace Tests.Ads;

public sealed class EditorRewardedAdProviderTests
{
    /// <summary>
    /// 2.9 and 3.05 seconds bracket the reward. The 20-second row proves that it comes once and
    /// that no close event follows, so a caller cannot count on OnAdClosed from this provider.
    /// </summary>
    [Theory]
    [InlineData(false, 2.9f, new string[0])]
    [InlineData(false, 3.05f, new[] { "rewarded test" })]
    [InlineData(false, 20f, new[] { "rewarded test" })]
    [InlineData(true, 0f, new[] { "failed editor" })]
    public void The_placeholder_video_rewards_after_three_seconds_never_closes_or_fails_at_once(bool alwaysFail, float seconds, string[] expected)
    {
        var fixture = new SceneFixture();
        // Held still, as behind the ad loading view: the fake ad's seconds are real ones.
        fixture.Scene.Clock.TimeScale = 0f;
        using var log = new LogCapture();
        var provider = new EditorRewardedAdProvider(new SwitchableDebugSettings { AlwaysFailAds = alwaysFail }, fixture.Scene.RealTimeTimers);
        var events = new List<string>();
        provider.OnAdRewarded += t => events.Add($"rewarded {t}");
        provider.OnAdFailed += m => events.Add($"failed {m}");
        provider.OnAdClosed += m => events.Add($"closed {m}");

        provider.ShowRewardedVideo(AdPlacementType.DefaultRewarded);
        fixture.RunSeconds(seconds);

        Assert.Equal(expected, events);
        Assert.Equal(0f, fixture.Scene.Clock.TimeScale);
    }

    [Fact]
    public void The_placeholder_video_counts_its_seconds_down_in_the_log()
    {
        var fixture = new SceneFixture();
        using var log = new LogCapture();
        var provider = new EditorRewardedAdProvider(new SwitchableDebugSettings(), fixture.Scene.RealTimeTimers);

        provider.ShowRewardedVideo(AdPlacementType.DefaultRewarded);
        fixture.RunSeconds(3.05f);

        // The list is compared whole and in order: one line per second from 3 down to 1, then the
        // finish, with no "0".
        Assert.Equal(["Faking rewarded video", "3", "2", "1", "Ad Finished"], log.Lines(LogLevel.Info));
    }
}
