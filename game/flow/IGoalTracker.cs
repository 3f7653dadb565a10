namespace Tamsel.Game;

/// <summary>The goal of the level in progress and its running counts.</summary>
public interface IGoalTracker
{
    int NumBlocksBroken { get; set; }
    int NumBallsCollected { get; set; }
    int NumBlocksGoal { get; }
    bool IsGoalReached { get; }

    /// <summary>A provisional goal so that one exists before the first level starts.</summary>
    void SetUpGoal();

    /// <summary>Zeroes both counts; the goal stays.</summary>
    void Reset();

    void SetupGoal(int numBlocksGoal);
}
