/*
 * Holds colours that SandboxPanel and SandboxPlayfield put on images, text and sprites, each
 * parsed from a hex string once, when the type is initialised. SandboxPlayfield picks from Shapes
 * by fixed index, 0 to 5, so the list must keep six entries, and a new order recolours the shapes.
 */
using Engine.Mathematics;

namespace Desktop.Sandbox;

/// <summary>The sandbox's soft colours.</summary>
public static class SandboxPalette
{
    public static readonly Color Sky = Color.FromHex("#FBF3E9");
    public static readonly Color Field = Color.FromHex("#F1E7FA");
    public static readonly Color Floor = Color.FromHex("#C9B8E8");
    public static readonly Color Ink = Color.FromHex("#4A3F66");
    public static readonly Color SoftInk = Color.FromHex("#7A6E96");
    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    public static readonly Color Button = Color.FromHex("#FF9AA2");
    public static readonly Color TrackOff = Color.FromHex("#D9D2E6");
    public static readonly Color TrackOn = Color.FromHex("#8FD3B6");

    /// <summary>Pastel fills for the boxes and triangles.</summary>
    public static readonly IReadOnlyList<Color> Shapes =
    [
        Color.FromHex("#FFB7B2"), Color.FromHex("#FFDAC1"), Color.FromHex("#B5EAD7"),
        Color.FromHex("#A0C4FF"), Color.FromHex("#CDB4DB"), Color.FromHex("#FFE29A"),
    ];
}
