/*
 * Plays one rewarded video from the command through the provider and the ad client to a simulated
 * network, with recording doubles around them. The constructor puts everything on one scene and
 * its clock, and the doubles share one journal with the test's callbacks. The test advances the
 * scene frame by frame until a condition holds, then compares the whole journal, so the order of
 * the calls counts as well as their presence.
 */
using Desktop.Ads;
using Kelvo.Core.Config;
using Kelvo.Core.SessionData;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;
using Kelvo.Core.Util.Ads.Sdk;
using Tests.Analytics;
using Tests.Save;
using Tests.Scenes;
using Tests.Services;
using Tests.Support;

namespace Tests.Ads;

/// <summary>A rewarded video from the command down to the simulated network's full-screen ad in the window.</summary>
public sealed class SimulatedRewardedVideoTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly TempDataDirectory data = new();
    private readonly List<string> journal = new();
    private readonly SimulatedAdScreen screen;
    private readonly PlayRewardedVideoCommand command;

    public SimulatedRewardedVideoTests()
    {
        // Both times are short so that the load and the countdown fit into the 600 frames RunUntil
        // allows.
        var network = new SimulatedAdNetwork(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0.01, ShowSeconds = 1 });
        data.Application.Services.Set(TestPlatform.Create(data.Application,
            ads: new AdMobClient(network, AdMobScope.TestIds(), PlatformType.Android), clock: () => fixture.Scene.Clock));
        screen = SimulatedAdScreen.Create(fixture.Scene, network);
        SimulatedAdClockDriver.Attach(fixture.Scene, network);
        var provider = new AdMobRewardedAdProvider(new AdRequestProvider(new DebugConfig()));
        provider.Init();
        // The container ticks the provider after each frame's updates.
        fixture.Loop.AfterUpdate += _ => provider.Tick();
        var time = new FakeTimeProvider();
        command = new PlayRewardedVideoCommand(new KeyEchoTextProvider(), new RecordingAdLoadingView(journal),
            new RecordingAnalyticsProvider("a", journal), new RecordingPopup(journal), provider, new PlayerSessionData(time), time);
    }

    public void Dispose() => data.Dispose();

    private void RunUntil(Func<bool> condition, string what)
    {
        // The condition is checked before each frame, so one that already holds runs none. The
        // limit counts frames, not real time.
        for (var i = 0; !condition(); i++)
        {
            Assert.True(i < 60 * 10, $"never came: {what}; journal: {string.Join(", ", journal)}");
            fixture.Run();
        }
    }

    [Fact]
    public void The_player_watches_the_countdown_gets_the_reward_and_closes_the_ad()
    {
        command.Invoke(AdPlacementType.DefaultRewarded, () => journal.Add("reward"), () => journal.Add("closed"), null);
        // Invoke stops the scene's clock before any frame has run, yet the frames below must still
        // load the ad and count it down.
        Assert.Equal(0f, fixture.Scene.Clock.TimeScale);

        RunUntil(() => screen.Current is not null, "the ad on screen");
        Assert.StartsWith("Reward in", screen.CountdownText);
        RunUntil(() => journal.Contains("reward"), "the reward");
        // The scene's time resumes with the reward, while the ad is still open.
        Assert.Equal(1f, fixture.Scene.Clock.TimeScale);
        Assert.DoesNotContain("closed", journal);

        screen.CloseButton.Press();
        RunUntil(() => journal.Contains("closed"), "the closing");

        // The loading view is hidden twice, once after the reward callback and once after the
        // closing callback.
        Assert.Equal(["a:SendPlayVideoEvent(DefaultRewarded)", "Loading.Show(1)", "a:SendRewardVideoEvent(coins)", "reward",
            "Loading.Hide", "closed", "Loading.Hide"], journal);
        Assert.False(command.IsAdShowing);
    }
}
