/*
 * Counts broken blocks against a goal that SetUpGoal draws at random and SetupGoal takes from its
 * caller; both clear the counts.
 */
namespace Tamsel.Game;

public sealed class GoalTracker : IGoalTracker
{
    public int NumBlocksBroken { get; set; }
    public int NumBallsCollected { get; set; }
    public int NumBlocksGoal { get; private set; }
    public bool IsGoalReached => NumBlocksBroken >= NumBlocksGoal;

    public void SetUpGoal()
    {
        // A fresh clock-seeded generator on each call.
        var random = new Random(Environment.TickCount);
        // The upper bound is exclusive, so the goal is 5 to 19.
        NumBlocksGoal = random.Next(5, 20);
        Reset();
    }

    public void Reset()
    {
        NumBlocksBroken = 0;
        NumBallsCollected = 0;
    }

    public void SetupGoal(int numBlocksGoal)
    {
        Reset();
        NumBlocksGoal = numBlocksGoal;
    }
}
