/*
 * Immutable colour value with blending, hex parsing and component-wise multiplication; the
 * constructor does not enforce the 0..1 range.
 */
namespace Engine.Mathematics;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// Without the clamp, t outside 0..1 extrapolates: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The leading '#' is optional, since only the length of the rest is checked.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        // Reads two hex digits starting at character i: "#FF8000" gives 255, 128 and 0, so R = 1,
        // G ≈ 0.502, B = 0, with alpha defaulting to 255.
        byte Part(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        var a = s.Length == 8 ? Part(6) : (byte)255;
        return new Color(Part(0) / 255f, Part(2) / 255f, Part(4) / 255f, a / 255f);
    }

    /// <summary>
    /// Tints one colour by another, alpha included; multiplying by White changes nothing.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
