namespace Tamsel.Scenarios;

/// <summary>Paths of the buttons the scenarios tap: the face of each button takes the click, as under a finger.</summary>
public static class TitleButtons
{
    public const string Play = "PlayButton/Face";
    public const string Start = "StartButton/Face";
    public const string Balls = "BallsButton/Face";
    public const string Back = "BallSelector/BackButton/Face";
    public const string Settings = "TitleCard/SettingsButton/Face";
}

/// <summary>Paths of the game-over card's buttons the scenarios tap.</summary>
public static class GameOverButtons
{
    public const string Retry = "RetryButton/Face";
}
