/*
 * Drives a complete hosted game step by step and checks when ads and a lost window hold it still.
 * Each test first waits for the network and the ads, then triggers a command or a window report,
 * advances the game with Run or RunUntil, and compares the paused state, the scene clock and the
 * callbacks received. Changes of state are mostly read after at least one further step, so the Run
 * calls between action and assertion are part of the test.
 */
using Desktop.Ads;
using Desktop.Window;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Rewarded;
using Kelvo.Core.Util.Network;
using Kelvo.Core.Views;

namespace Tests.Hosting;

public sealed class GamePauseThroughTheHostTests
{
    /// <summary>
    /// Ad commands are issued only after both conditions hold, so a test does not depend on how
    /// many steps the start takes.
    /// </summary>
    private static void WaitForAds(HostedGame game) =>
        game.RunUntil(() => game.Container.Resolve<NetworkStatus>().Available && AdMob.Initialized, "the network found and the ads started");

    [Fact]
    public void A_rewarded_video_and_an_interstitial_of_the_simulated_network_hold_the_game_still_while_they_wait_and_show()
    {
        using var game = new HostedGame();
        WaitForAds(game);
        game.Run(10);
        Assert.True(game.Running);

        // A list rather than two flags, because the order matters: the reward has to arrive before
        // the closing.
        var outcome = new List<string>();
        game.Container.Resolve<IPlayRewardedVideoCommand>().Invoke(AdPlacementType.DefaultRewarded,
            () => outcome.Add("reward"), () => outcome.Add("closed"), null);
        game.Run();
        Assert.True(game.Paused, "while the loading view waits for the video");
        game.RunUntil(() => game.AdScreen.CloseButton.GameObject.ActiveInHierarchy, "the watched video's close button");
        Assert.True(game.Paused, "while the video shows");
        Assert.True(game.Host.Events.ExecuteClick(game.AdScreen.CloseButton.GameObject));
        game.RunUntil(() => outcome.Contains("closed"), "the video closed");
        Assert.Equal(["reward", "closed"], outcome);
        Assert.True(game.Running);

        var interstitialDone = 0;
        game.Container.Resolve<IPlayInterstitialVideoCommand>().Invoke(AdPlacementType.DefaultInterstitial, () => interstitialDone++);
        // Waits for the ad itself, not just the pause, since the loading view already holds the
        // game before an ad is on screen.
        game.RunUntil(() => game.AdScreen.Current is not null && game.Paused, "the interstitial on screen with the game held");
        game.RunUntil(() => game.AdScreen.CloseButton.GameObject.ActiveInHierarchy, "the interstitial's close button");
        Assert.True(game.Paused, "while the interstitial shows");
        Assert.True(game.Host.Events.ExecuteClick(game.AdScreen.CloseButton.GameObject));
        game.RunUntil(() => interstitialDone == 1, "the interstitial closed");
        game.Run();
        Assert.True(game.Running);
    }

    /// <summary>
    /// An interstitial whose load takes longer than the player waits: the loading view holds the game from the
    /// request on, its close button comes after ten seconds of real time though the game clock stands still, and
    /// giving up (or a load that fails) lets the game run again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_interstitials_loading_view_holds_the_game_until_the_player_gives_up_or_the_load_fails(bool fill)
    {
        // With fill the load takes 60 seconds, far longer than this test runs, so only the player
        // can end the wait. Without fill it fails after 4 seconds, before the close button is due.
        using var game = new HostedGame(new SimulatedAdNetworkSettings { LoadDelaySeconds = fill ? 60 : 4, Fill = fill });
        WaitForAds(game);
        var loading = (AdLoadingView)game.Container.Resolve<IAdLoadingView>();
        var done = 0;
        game.Container.Resolve<IPlayInterstitialVideoCommand>().Invoke(AdPlacementType.DefaultInterstitial, () => done++);
        game.Run();
        Assert.True(loading.IsShown);
        Assert.True(game.Paused, "while the loading view waits for the interstitial");
        // Read once the game is held; the later equality shows that the clock did not move at all.
        var stoppedAt = game.Scene.Clock.Time;

        if (!fill)
        {
            game.RunUntil(() => done == 1, "the failed load reported");
            Assert.False(loading.IsShown);
            Assert.True(game.Running);
            return;
        }
        // Together with the single step above this makes 541 steps, about nine seconds at 60 a
        // second, so the button must still be hidden. The 65 steps further down bring it to 606,
        // just past ten seconds.
        game.Run(9 * 60);
        Assert.False(loading.CloseButton!.ActiveInHierarchy);
        Assert.True(game.Paused);
        Assert.Equal(stoppedAt, game.Scene.Clock.Time);
        game.Run(65);
        Assert.True(loading.CloseButton!.ActiveInHierarchy, "the close button after ten seconds of waiting");
        Assert.True(game.Paused);

        Assert.True(game.Host.Events.ExecuteClick(loading.CloseButton));
        // Checked without another step: the click itself must report completion and hide the view.
        // Only the game's running again is checked a step later.
        Assert.Equal(1, done);
        Assert.False(loading.IsShown);
        game.Run();
        Assert.True(game.Running);
    }

    [Fact]
    public void A_window_without_focus_or_minimised_holds_the_game_and_raises_the_pause_until_it_comes_back_even_across_an_ad()
    {
        using var game = new HostedGame();
        WaitForAds(game);
        var pauses = new List<bool>();
        game.Container.Resolve<IApplicationLifecycle>().OnApplicationPaused += pauses.Add;

        WindowBackground.Report(game.App.Events, focused: false, minimised: false);
        // Read straight after the report, before any step, so the comparison after 30 steps also
        // catches a game that runs on for one step before stopping.
        var stoppedAt = game.Scene.Clock.Time;
        game.Run(30);
        Assert.True(game.Paused);
        Assert.Equal(stoppedAt, game.Scene.Clock.Time);
        WindowBackground.Report(game.App.Events, focused: true, minimised: false);
        game.Run();
        Assert.True(game.Running);
        Assert.True(game.Scene.Clock.Time > stoppedAt);

        // Minimised during a video: the video's end does not start the game behind the player's back.
        var closed = false;
        game.Container.Resolve<IPlayRewardedVideoCommand>().Invoke(AdPlacementType.DefaultRewarded, null, () => closed = true, null);
        game.RunUntil(() => game.AdScreen.CloseButton.GameObject.ActiveInHierarchy, "the video's close button");
        // Focus is still reported as true, so this shows that being minimised is enough to hold
        // the game.
        WindowBackground.Report(game.App.Events, focused: true, minimised: true);
        game.Host.Events.ExecuteClick(game.AdScreen.CloseButton.GameObject);
        game.RunUntil(() => closed, "the video closed");
        // The extra steps give the game a chance to resume wrongly after the video's closing
        // callback.
        game.Run(5);
        Assert.True(game.Paused);
        WindowBackground.Report(game.App.Events, focused: true, minimised: false);
        game.Run();
        Assert.True(game.Running);

        // One pair for the lost focus and one for the minimised window. The video adds no entry:
        // an ad holds the game without raising the application's pause event.
        Assert.Equal([true, false, true, false], pauses);
    }
}
