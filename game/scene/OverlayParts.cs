using Engine.UI;
using Orvane.Pexil;
using Tamsel.Views;

namespace Tamsel.GameScene;

/// <summary>The screen-space UI: HUD with its top bar and buttons, the title and goal cards, the fast-forward icon, the game-over screen and the ball selector.</summary>
internal sealed record OverlayParts(
    Canvas Canvas,
    UIManager UIManager,
    RectTransform Hud,
    RectTransform TopBar,
    Text Level,
    Text Score,
    RectTransform TitleCard,
    Button PlayButton,
    RectTransform GoalCard,
    GoalCardView GoalCardView,
    Button StartButton,
    Image FastForwardIcon,
    GameOverView GameOver,
    BallSelectorView BallSelector,
    Button HomeButton,
    Button HudSettingsButton,
    Button TitleSettingsButton,
    OpenMoreGames MoreGames);
