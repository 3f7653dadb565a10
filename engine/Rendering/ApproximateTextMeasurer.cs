namespace Engine.Rendering;

/// <summary>
/// A font-free measurer for headless runs: every character is a fixed fraction of the font size wide
/// (spaces narrower, bold wider). Close enough to lay screens out; the host supplies the real one.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;
    public const float SpaceWidth = 0.25f;
    public const float BoldFactor = 1.1f;
    public const float LineSpacing = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var units = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            units += c == ' ' ? SpaceWidth : CharacterWidth;
        }
        var width = units * fontSize;
        return (style & FontStyle.Bold) != 0 ? width * BoldFactor : width;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
