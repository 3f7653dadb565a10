namespace Tamsel.Game.Analytics;

/// <summary>The game layer's analytics events; a member's name is the event's name.</summary>
public enum GameEvents
{
    RetryLevel,
    ResumeLevel,
    GameOverWin,
    GameOverLose,
    StartNextGoal,
}
