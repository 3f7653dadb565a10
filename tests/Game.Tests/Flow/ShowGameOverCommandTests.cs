/*
 * Runs the game-over command with a real save manager, signal bus and goal tracker, and with a
 * recording screen in place of the view. The constructor fixes the goal counts and collects unlock
 * signals. GameOver then puts the level into the save, builds a ball catalogue and invokes the
 * command once. The tests compare the screen calls, the signals and the save data, and some tick
 * the manager and reopen the save to check what was stored.
 */
using Engine.Composition;
using Tamsel.Game;
using Tamsel.Game.Commands;
using Tamsel.Game.Signals;

namespace Tests.Flow;

public sealed class ShowGameOverCommandTests : IDisposable
{
    private readonly PlayerSaveFixture save = new();
    private readonly SignalBus bus = new();
    private readonly List<BallUnlockSignal> unlocks = new();
    private readonly RecordingGameOverView view = new();
    private readonly GoalTracker goals = new();

    public ShowGameOverCommandTests()
    {
        // The channel for this signal type is declared before anything subscribes to it or the
        // command fires it.
        bus.Declare(typeof(BallUnlockSignal), new SignalChannel<BallUnlockSignal>());
        bus.Subscribe<BallUnlockSignal>(unlocks.Add);
        // These counts give the 7,12 in each expected SetScore. They stay short of the goal even
        // in the winning tests, so the win flag on the screen must come from the signal and not
        // from the tracker.
        goals.SetupGoal(12);
        goals.NumBlocksBroken = 7;
    }

    public void Dispose() => save.Dispose();

    private void GameOver(int level, bool isWin, bool wasResumed = false, params int[] ballLevels)
    {
        // The save and the signal start on the same level, so a different level afterwards is the
        // command's doing.
        save.Manager.Data.CurrentLevel = level;
        var balls = BallCatalogue.WithLevels(ballLevels);
        var command = new ShowGameOverCommand(bus, goals, view, new NextUnlockFinder(balls, save.Manager), save.Manager);
        command.Invoke(new GameOverSignal { Level = level, IsWin = isWin, WasResumed = wasResumed });
    }

    [Fact]
    public void A_win_at_level_one_unlocks_the_level_two_ball_and_shows_it_as_reached()
    {
        save.Manager.Data.SelectedBallIndex = 0;
        // The balls have indexes 0, 1 and 2. Winning level 1 moves the save to level 2, which is
        // the level of ball 1: it has 0 levels remaining and is unlocked, while ball 2 waits for
        // level 4.
        GameOver(1, isWin: true, ballLevels: [1, 2, 4]);

        var data = save.Manager.Data;
        Assert.Equal(2, data.CurrentLevel);
        Assert.True(data.IsUnlocked(1));
        Assert.False(data.IsUnlocked(2));
        var signal = Assert.Single(unlocks);
        // The signal carries the save's own map, not a copy, so listeners see the unlock that was
        // just added.
        Assert.Same(data.BallUnlockMap, signal.UnlockMap);
        Assert.Equal(0, signal.SelectedIndex);
        Assert.Equal(["SetGoalAchieved(True,False)", "SetScore(True,7,12)", "SetNextUnlock(1,0,True)", "SetActive(True)"], view.Calls);

        // The manager is ticked before the save is reopened, so the checks below read what was
        // stored and not what is in memory.
        save.Manager.Tick();
        var reread = save.Reopen().Data;
        Assert.Equal(2, reread.CurrentLevel);
        Assert.True(reread.IsUnlocked(1));
    }

    /// <summary>
    /// The remaining count is the ball's level minus the level after the game: 6 - 3 = 3 for the
    /// loss at 3, 9 - 4 = 5 for the loss at 4, and 8 - 6 = 2 for the win at 5. In the first row the
    /// win leads to level 4, past every ball, so the panel is hidden.
    /// </summary>
    [Theory]
    // level, win, resumed, ball levels, expected level after, expected calls
    [InlineData(3, true, false, new[] { 1, 2, 3 }, 4, "SetGoalAchieved(True,False)|SetScore(True,7,12)|HideNextUnlock()|SetActive(True)")]
    [InlineData(3, false, false, new[] { 1, 2, 6 }, 3, "SetGoalAchieved(False,False)|SetScore(False,7,12)|SetNextUnlock(2,3,False)|SetActive(True)")]
    [InlineData(4, false, true, new[] { 1, 9 }, 4, "SetGoalAchieved(False,True)|SetScore(False,7,12)|SetNextUnlock(1,5,False)|SetActive(True)")]
    [InlineData(5, true, true, new[] { 1, 8 }, 6, "SetGoalAchieved(True,True)|SetScore(True,7,12)|SetNextUnlock(1,2,True)|SetActive(True)")]
    public void The_screen_is_filled_in_order_and_only_an_unlock_that_has_come_changes_the_map(
        int level, bool isWin, bool resumed, int[] ballLevels, int levelAfter, string calls)
    {
        GameOver(level, isWin, resumed, ballLevels);

        Assert.Equal(levelAfter, save.Manager.Data.CurrentLevel);
        Assert.Equal(calls.Split('|'), view.Calls);
        // Only a ball whose level is exactly the one just reached is unlocked. Balls at levels
        // already passed, such as level 2 in the second row, are not added afterwards.
        Assert.Empty(unlocks);
        Assert.Equal([0], save.Manager.Data.BallUnlockMap.Keys);
    }

    /// <summary>
    /// From int.MaxValue - 1 the level still rises by one. At int.MaxValue a plain increment would
    /// wrap to a negative level.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_win_at_the_largest_level_stays_there_instead_of_wrapping(int level, int levelAfter)
    {
        GameOver(level, isWin: true, ballLevels: [1, 2]);

        Assert.Equal(levelAfter, save.Manager.Data.CurrentLevel);
        save.Manager.Tick();
        Assert.Equal(levelAfter, save.Reopen().Data.CurrentLevel);
    }

    [Fact]
    public void A_loss_at_a_balls_unlock_level_shows_the_next_ball_still_ahead_and_unlocks_nothing()
    {
        // The win of level 2 gave the level-3 ball; level 3 is then lost.
        save.Manager.Data.BallUnlockMap[1] = true;
        // The level-3 ball has nothing remaining at level 3, yet the screen must move on to index
        // 2, with 7 - 3 = 4 levels to go.
        GameOver(3, isWin: false, ballLevels: [1, 3, 7]);

        Assert.Equal(3, save.Manager.Data.CurrentLevel);
        Assert.Empty(unlocks);
        // The keys are sorted because a dictionary promises no order.
        Assert.Equal([0, 1], save.Manager.Data.BallUnlockMap.Keys.Order());
        Assert.Equal("SetNextUnlock(2,4,False)", view.Calls[2]);
    }
}
