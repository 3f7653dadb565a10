/*
 * Exercises two debug menu commands for ads. The first runs over the recording providers of
 * CoreServicesFixture and compares physics steps; the second plays a placeholder video in the full
 * game screen and follows it through the log.
 */
using Engine.Logging;
using Kelvo.Core.Debugging;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads.Rewarded;
using Tests.Composition;
using Tests.Screens;

namespace Tests.Debug;

public sealed class DebugAdItemTests
{
    [Fact]
    public void Init_admob_before_the_agreement_starts_the_sdk_and_both_providers_a_step_apart_but_not_the_banner()
    {
        using var f = new CoreServicesFixture();
        var container = f.Compose();
        f.Frames.Run(5);
        // No agreement is stored, so start-up left the SDK alone and whatever follows comes from
        // the command.
        Assert.Empty(f.AdsSdk.Journal);

        new DebugInitAdmob(container.Resolve<IAsyncProcessor>(), f.Rewarded, f.Interstitial).Invoke();
        f.Frames.Run(10);

        Assert.Contains(f.AdsSdk.Journal, call => call.StartsWith("Initialize(", StringComparison.Ordinal));
        var rewarded = Assert.Single(f.Rewarded.InitSteps);
        // Compared with the rewarded step, because five frames ran earlier and the absolute number
        // depends on them.
        Assert.Equal([rewarded + 1], f.Interstitial.InitSteps);
        Assert.Empty(f.Banner.InitSteps);
        Assert.False(f.Settings.Data.AgreedToPrivacyPolicy);
    }

    [Fact]
    public void Rewarded_ad_with_the_placeholder_provider_fakes_a_video_and_rewards_about_three_seconds_later()
    {
        using var log = new LogCapture();
        using var game = new GameScreenFixture(debugTools: true);
        var container = game.Container;
        var provider = new EditorRewardedAdProvider(new Tamsel.Debug.DebugSettings(), game.Scene.RealTimeTimers);
        // The provider is handed over explicitly, so the command plays the placeholder video.
        var command = container.Instantiate<PlayRewardedVideoCommand>(provider);
        var item = new DebugRewardedAd(command);

        item.Invoke();
        // At sixty frames a second this is 2 seconds, too early for the reward; the 70 frames
        // below bring the total to 190, about 3.2 seconds.
        game.Run(60 * 2);
        Assert.True(log.Has(LogLevel.Info, "Faking rewarded video"));
        Assert.False(log.Has(LogLevel.Info, "DebugRewardedAd.OnReward"));
        game.Run(70);

        Assert.True(log.Has(LogLevel.Info, "DebugRewardedAd.OnReward"));
    }
}
