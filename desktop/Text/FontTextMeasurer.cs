using Engine.Rendering;

namespace Desktop.Text;

/// <summary>Measures text with the bundled fonts, as the renderer will draw it (Thai marks take no room).</summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var family = fonts.For(style);
        var width = 0f;
        foreach (var c in text)
        {
            if (c == '\n' || ThaiScript.IsCombiningMark(c)) continue;
            width += family.Advance(c);
        }
        return width * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * TextMetrics.LineSpacing;
}
