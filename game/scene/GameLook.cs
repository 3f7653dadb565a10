using Engine.Mathematics;

namespace Tamsel.GameScene;

/// <summary>The game's colours and type sizes: soft pastels on a deep dusk sky.</summary>
public static class GameLook
{
    public static readonly Color Backdrop = Color.FromHex("#2a2650");
    public static readonly Color BoardPanel = Color.FromHex("#2f2a5c");
    public static readonly Color Bumper = Color.FromHex("#ffc2da");
    public static readonly Color TopBar = Color.FromHex("#463f73");
    public static readonly Color TopBarShade = Color.FromHex("#2f2a52");
    public static readonly Color HudButtonLip = Color.FromHex("#221e3d");
    public static readonly Color Ink = Color.FromHex("#3b3355");
    public static readonly Color Cream = Color.FromHex("#fff8ee");
    public static readonly Color SoftWhite = Color.FromHex("#f4f1ff");
    public static readonly Color Muted = Color.FromHex("#b9b2e0");
    public static readonly Color Accent = Color.FromHex("#ffb86b");
    public static readonly Color Play = Color.FromHex("#6fd6a8");
    public static readonly Color PlayShade = Color.FromHex("#43a982");
    public static readonly Color Scrim = Color.FromHex("#1c1930").WithAlpha(0.78f);
    public static readonly Color TitleSky = Color.FromHex("#3b3466");
    public static readonly Color TitleGlow = Color.FromHex("#5a4f94");
    public static readonly Color Launcher = Color.FromHex("#ffe3a3");
    public static readonly Color Preview = Color.White;

    /// <summary>
    /// Cell body colours by count band. Counts below the first step blend from sunny yellow to mint green, so
    /// the low counts read apart at a glance; each later band is one colour, warming from blue through pink and orange to an angry red.
    /// </summary>
    public static readonly IReadOnlyList<Color> CellColors =
    [
        Color.FromHex("#ffe36e"), Color.FromHex("#4fd8a0"), Color.FromHex("#62b4ff"),
        Color.FromHex("#ff94cf"), Color.FromHex("#ffa45a"), Color.FromHex("#ff7a6a"), Color.FromHex("#f0476f"),
    ];

    /// <summary>Border colours, one per body colour, a clear shade deeper.</summary>
    public static readonly IReadOnlyList<Color> CellBorderColors =
    [
        Color.FromHex("#e8b820"), Color.FromHex("#22b377"), Color.FromHex("#2f86e6"),
        Color.FromHex("#e4579f"), Color.FromHex("#ee7d24"), Color.FromHex("#e0493a"), Color.FromHex("#c22a55"),
    ];

    public const float TopBarHeight = 104f;
}
