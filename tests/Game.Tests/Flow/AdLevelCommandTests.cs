/*
 * Drives ResumeLevelCommand and NextLevelCommand through ad commands whose network callbacks are
 * raised by hand. The rig and the recorders in a test write to one shared journal, so comparing it
 * checks the order of calls across collaborators as well as the calls themselves. Callbacks are
 * raised as if from another thread, and the tests then tick the provider before they look at the
 * results.
 */
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Tamsel.Game.Commands;
using Tamsel.Game.Signals;
using Tests.Ads;
using Tests.Analytics;
using static Tests.Screens.FlowScreensFixture;

namespace Tests.Flow;

/// <summary>The two level commands that go through an advertisement, on the real ad commands over a scripted ad network.</summary>
public sealed class AdLevelCommandTests
{
    /// <summary>
    /// Journal entries of a resume up to the load request, the same for each outcome. The "g:"
    /// entry comes from the analytics provider handed to the command, the "a:" entry from the rig.
    /// </summary>
    private static readonly string[] VideoStarted =
        ["g:SendEvent(ResumeLevel,Level=4)", "a:SendPlayVideoEvent(DefaultRewarded)", "Loading.Show(1)", $"Rewarded.LoadAd({RewardedRig.RewardedUnit})"];

    /// <summary>
    /// Each row pairs the outcome name, which selects the callbacks to raise, with the entries
    /// expected after VideoStarted.
    /// </summary>
    public static TheoryData<string, string[]> VideoOutcomes => new()
    {
        // Watched to the reward: the screen goes, the bottom rows are cleared, the cap rises by what went, play goes on.
        { "reward", ["Rewarded.Show", "a:SendRewardVideoEvent(coins)", "DisplayGameOver(False)", "DestroyCells(5)",
            "DecrementCreatedBricks(7)", "StartGame(True)", "Loading.Hide", "Loading.Hide"] },
        // Closed before the reward: nothing changes on the board or the screen.
        { "closed", ["Rewarded.Show", "Loading.Hide"] },
        // No video to be had: the message is shown instead and the screen stays.
        { "failed", ["a:SendRewardVideoFailedEvent(DefaultRewarded)", "Popup(text of NO_VIDEO,no icon,ShowCloseButton)", "Loading.Hide"] },
    };

    [Theory]
    [MemberData(nameof(VideoOutcomes))]
    public void Resume_asks_for_a_video_and_only_its_reward_clears_the_rows_and_goes_on(string outcome, string[] expected)
    {
        using var rig = new RewardedRig();
        // 7 removed cells differ from the 5 rows in the settings, so DecrementCreatedBricks(7)
        // shows that the count comes from what DestroyCells returns and not from the row setting.
        var board = new RecordingGameManager { Journal = rig.Journal, CellsRemoved = 7 };
        var settings = new FixedServerSettings { NumberOfRowsToRemoveOnResume = 5 };
        var command = new ResumeLevelCommand(new RecordingAnalyticsProvider("g", rig.Journal), board,
            new RecordingUIManager(rig.Journal), rig.Command, settings);

        command.Invoke(new ResumeLevelSignal { Level = 4 });
        // Compared before any callback is raised, so the board must still be untouched while the
        // video is only requested.
        Assert.Equal(VideoStarted, rig.Journal);

        if (outcome == "failed")
        {
            rig.Sdk.RaiseFailedToLoad("no fill", onOtherThread: true);
        }
        else
        {
            rig.Sdk.RaiseLoaded(onOtherThread: true);
            rig.Provider.Tick();
            rig.Sdk.RaiseOpening(onOtherThread: true);
            // The "closed" outcome differs from "reward" by this call alone, so the cleared rows
            // can only come from the reward and not from the closing.
            if (outcome == "reward") rig.Sdk.RaiseRewarded("coins", onOtherThread: true);
            rig.Sdk.RaiseClosed(onOtherThread: true);
        }
        rig.Provider.Tick();
        // A second tick gives late or repeated work a chance to show up, and the exact journal
        // comparison below would catch it.
        rig.Provider.Tick();

        Assert.Equal([.. VideoStarted, .. expected], rig.Journal);
        Assert.False(rig.Command.IsAdShowing);
    }

    [Fact]
    public void With_game_over_ads_off_the_next_level_starts_at_once_without_asking_the_controller()
    {
        using var rig = new InterstitialRig();

        // The condition would allow an ad, so the missing "ask interval" entry proves that the
        // setting is checked before the controller is asked.
        NextLevel(rig, adsEnabled: false, conditionAnswer: true).Invoke();

        Assert.Equal(["StartNextGoal()"], rig.Journal);
    }

    [Fact]
    public void When_the_controller_refuses_an_interstitial_the_next_level_starts_at_once()
    {
        using var rig = new InterstitialRig();

        NextLevel(rig, adsEnabled: true, conditionAnswer: false).Invoke();

        Assert.Equal(["ask interval", "StartNextGoal()"], rig.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_allowed_interstitial_comes_first_and_the_next_level_starts_once_when_it_ends(bool shown)
    {
        using var rig = new InterstitialRig();

        NextLevel(rig, adsEnabled: true, conditionAnswer: true).Invoke();
        // Only the first three entries are compared, because what follows depends on how the ad
        // ends.
        Assert.Equal(["ask interval", "a:SendPlayVideoEvent(DefaultInterstitial)", "Loading.Show(10)"], rig.Journal.Take(3));

        if (shown)
        {
            // Readiness is a flag here, not a callback as in the rewarded test, so it must be set
            // before the tick.
            rig.Ad.Loaded = true;
            rig.Provider.Tick();
            rig.Ad.RaiseOpening(onOtherThread: true);
            rig.Provider.Tick();
            // Opening the ad must not start the level, or play would begin while the ad is on
            // screen.
            Assert.DoesNotContain("StartNextGoal()", rig.Journal);
            rig.Ad.RaiseClosed(onOtherThread: true);
        }
        else
        {
            rig.Ad.RaiseFailedToLoad("no fill", onOtherThread: true);
        }
        rig.Provider.Tick();
        rig.Provider.Tick();

        Assert.Single(rig.Journal, "StartNextGoal()");
        // Pins the order at the end: a Loading.Hide must directly follow the start of the next
        // goal.
        Assert.Equal("Loading.Hide", rig.Journal[rig.Journal.IndexOf("StartNextGoal()") + 1]);
        Assert.False(rig.Command.IsInterstitialShowing);
    }

    /// <summary>
    /// The controller gets one condition covering all placements with a fixed answer. Board and
    /// condition both write to the rig's journal, so asking and starting can be compared in
    /// sequence.
    /// </summary>
    private static NextLevelCommand NextLevel(InterstitialRig rig, bool adsEnabled, bool conditionAnswer)
    {
        var controller = new InterstitialController(new TestSettings(), rig.Provider, rig.Command,
            [new AnsweringCondition("interval", AdPlacementType.All, conditionAnswer, rig.Journal)]);
        return new NextLevelCommand(new RecordingGameManager { Journal = rig.Journal }, controller,
            new FixedServerSettings { GameOverAdEnabled = adsEnabled });
    }
}
