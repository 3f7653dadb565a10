/*
 * Checks when a goal counts as reached, what a reset clears and which goals the tracker picks by
 * itself. Two methods differ only in case: SetupGoal takes the goal as an argument, while
 * SetUpGoal takes none and chooses one.
 */
using Tamsel.Game;

namespace Tests.Game;

public class GoalTrackerTests
{
    [Fact]
    public void A_zero_goal_is_reached_at_once_and_overshooting_keeps_it_reached()
    {
        var tracker = new GoalTracker();
        // Nothing is broken yet, so 0 of 0 must count as reached: the comparison includes
        // equality.
        tracker.SetupGoal(0);
        Assert.True(tracker.IsGoalReached);

        tracker.SetupGoal(3);
        Assert.False(tracker.IsGoalReached);
        tracker.NumBlocksBroken = 5;
        Assert.True(tracker.IsGoalReached);
    }

    [Fact]
    public void Reset_zeroes_the_counts_and_keeps_the_goal()
    {
        var tracker = new GoalTracker();
        tracker.SetupGoal(25);
        tracker.NumBlocksBroken = 7;
        tracker.NumBallsCollected = 4;
        tracker.Reset();
        Assert.Equal(25, tracker.NumBlocksGoal);
        Assert.Equal(0, tracker.NumBlocksBroken);
        Assert.Equal(0, tracker.NumBallsCollected);
    }

    [Fact]
    public void The_provisional_goal_stays_within_5_and_19_and_zeroes_the_counts()
    {
        var tracker = new GoalTracker();
        // One call shows only one goal, so the range is checked over many. The count is set to 3
        // again in each round, otherwise the zero check would prove nothing after the first.
        for (var i = 0; i < 2000; i++)
        {
            tracker.NumBlocksBroken = 3;
            tracker.SetUpGoal();
            Assert.InRange(tracker.NumBlocksGoal, 5, 19);
            Assert.Equal(0, tracker.NumBlocksBroken);
        }
    }
}
