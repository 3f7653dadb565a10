using Engine.Rendering;

namespace Desktop.Text;

/// <summary>Measures text with the bundled fonts as HarfBuzz shapes it, which is how the painter draws it.</summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style) =>
        fonts.For(style).Shape(text).AdvanceEm * fontSize;

    public float LineHeight(float fontSize) => fontSize * TextMetrics.LineSpacing;
}
