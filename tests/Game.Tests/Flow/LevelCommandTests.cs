/*
 * Invokes the game-over analytics command and the retry command directly with signals, and
 * compares the exact journal entries they cause, including their order.
 */
using Kelvo.Core.Analytics;
using Tamsel.Game;
using Tamsel.Game.Commands;
using Tamsel.Game.Signals;
using Tests.Analytics;

namespace Tests.Flow;

public sealed class LevelCommandTests
{
    private readonly List<string> journal = new();
    private readonly RecordingGameManager board = new();

    private IAnalyticsProvider Analytics() => new RecordingAnalyticsProvider("A", journal);

    /// <summary>
    /// Play time loses its fraction instead of being rounded: 59.9 is sent as 59 and 0.4 as 0.
    /// </summary>
    [Theory]
    // win, time played, expected event
    [InlineData(true, 59.9f, "A:SendEvent(GameOverWin,Goal=12|BlocksBroken=7|Level=4|SelectedBall=2|PlayTimeSecs=59)")]
    [InlineData(false, 0.4f, "A:SendEvent(GameOverLose,Goal=12|BlocksBroken=7|Level=4|SelectedBall=2|PlayTimeSecs=0)")]
    [InlineData(false, 120f, "A:SendEvent(GameOverLose,Goal=12|BlocksBroken=7|Level=4|SelectedBall=2|PlayTimeSecs=120)")]
    public void A_game_over_is_sent_with_its_figures_in_order_and_the_play_time_truncated(bool isWin, float seconds, string expected)
    {
        // Goal and BlocksBroken come from the tracker; the level, the selected ball, the play time
        // and the win flag come from the signal.
        var goals = new GoalTracker();
        goals.SetupGoal(12);
        goals.NumBlocksBroken = 7;

        new GameOverAnalyticsCommand(Analytics(), goals).Invoke(
            new GameOverSignal { Level = 4, IsWin = isWin, TimePlayedSeconds = seconds, SelectedBall = 2 });

        Assert.Equal([expected], journal);
    }

    [Fact]
    public void Retry_sends_the_level_then_restarts_the_board()
    {
        // The board starts with a list of its own. Without this line RetryGoal() would be recorded
        // there, and its order after the analytics event could not be checked.
        board.Journal = journal;
        new RetryLevelCommand(Analytics(), board).Invoke(new RetryLevelSignal { Level = 6 });
        Assert.Equal(["A:SendEvent(RetryLevel,Level=6)", "RetryGoal()"], journal);
    }
}
