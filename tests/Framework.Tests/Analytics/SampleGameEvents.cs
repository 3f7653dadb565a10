namespace Tests.Analytics;

/// <summary>Events as a game layer declares them for the framework's providers: a member's name is the event's name.</summary>
public enum SampleGameEvents
{
    RetryLevel,
    ResumeLevel,
    GameOverWin,
    GameOverLose,
    StartNextGoal,
}
