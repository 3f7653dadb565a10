namespace Engine.Rendering;

/// <summary>
/// Measures text in the font the host draws with, in pixels at a given font size.
/// The engine lays text out (wrapping, alignment, rich-text runs) with it; the host only draws runs.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the characters, in pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style);

    /// <summary>Distance between two baselines at this font size, in pixels.</summary>
    float LineHeight(float fontSize);
}
