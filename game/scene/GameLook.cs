using Engine.Mathematics;

namespace Tamsel.GameScene;

/// <summary>The game's colours and type sizes: soft pastels on a deep dusk background.</summary>
public static class GameLook
{
    public static readonly Color Backdrop = Color.FromHex("#2b2745");
    public static readonly Color BoardPanel = Color.FromHex("#3a3560");
    public static readonly Color Bumper = Color.FromHex("#ffd6e0");
    public static readonly Color TopBar = Color.FromHex("#463f73");
    public static readonly Color TopBarShade = Color.FromHex("#2f2a52");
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
    public static readonly Color Preview = Color.White.WithAlpha(0.85f);

    /// <summary>Cell body colours by count band, light to deep.</summary>
    public static readonly Color[] CellColors =
    [
        Color.FromHex("#9ee6cf"), Color.FromHex("#8fd3ff"), Color.FromHex("#b7a6ff"),
        Color.FromHex("#ff9ecb"), Color.FromHex("#ffb38a"), Color.FromHex("#ff8080"),
    ];

    /// <summary>Border colours, one per body colour, a shade deeper.</summary>
    public static readonly Color[] CellBorderColors =
    [
        Color.FromHex("#5cc2a4"), Color.FromHex("#55aee6"), Color.FromHex("#8c78e8"),
        Color.FromHex("#e9689f"), Color.FromHex("#ee8a55"), Color.FromHex("#e25555"),
    ];

    public const float TopBarHeight = 104f;
}
