using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Desktop.Text;

/// <summary>A Latin face and a Thai face used as one font: each character is drawn from the face that has it.</summary>
public sealed class FontFamily : IGlyphMetrics, IDisposable
{
    private const int Fallback = '?';

    private readonly FontFace latin;
    private readonly FontFace thai;

    public FontFamily(FontFace latin, FontFace thai)
    {
        this.latin = latin;
        this.thai = thai;
    }

    public float Advance(int codepoint) => FaceFor(codepoint, out var cp).Advance(cp);

    public void Draw(int codepoint, Vector2 pen, float em, RlColor tint)
    {
        var face = FaceFor(codepoint, out var cp);
        face.Draw(cp, pen, em, tint);
    }

    private FontFace FaceFor(int codepoint, out int drawn)
    {
        drawn = codepoint;
        if (ThaiScript.IsThai(codepoint) && thai.Has(codepoint)) return thai;
        if (latin.Has(codepoint)) return latin;
        drawn = Fallback;
        return latin;
    }

    public void Dispose()
    {
        latin.Dispose();
        thai.Dispose();
    }
}
