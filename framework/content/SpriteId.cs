namespace Kelvo.Core.Data;

/// <summary>The fixed identifiers of the sprites a themable view asks a sprite set for.</summary>
public enum SpriteId
{
    Background = 0,
    LeavesPlatform = 1,
    CloudPlatform = 2,
    Nest = 3,
    Branch = 4,
    TreeHole = 5,
    Swing = 6,
    DayStartingWorld = 7,
    FlowerbedPlatform = 8,
    SunflowerPlatform = 9,
    SunflowerStem = 10,
    LilyPadPlatform = 11,
    SurpriseViewPanel = 12,
    SurpriseViewCloseButton = 13,
    WelcomeBackPanel = 14,
    WelcomeBackCloseButton = 15,
}
