using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Desktop.Text;

/// <summary>
/// A Latin face and a Thai face used as one font: Thai letters are shaped with the Thai face, the rest
/// with the Latin one. Shaped texts are kept by their string, so a label costs one dictionary look-up a
/// frame instead of a shaping pass.
/// </summary>
public sealed class FontFamily : IDisposable
{
    /// <summary>Beyond this many distinct strings the cache starts again (counters and timers make new ones).</summary>
    public const int CacheLimit = 4096;

    private readonly FontFace latin;
    private readonly FontFace thai;
    private readonly HbBuffer buffer = new();
    private readonly List<ShapedGlyph> scratch = new();
    private readonly Dictionary<string, ShapedText> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShapedText>.AlternateLookup<ReadOnlySpan<char>> cacheBySpan;

    public FontFamily(FontFace latin, FontFace thai)
    {
        this.latin = latin;
        this.thai = thai;
        cacheBySpan = cache.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>How many texts have been shaped (not found in the cache).</summary>
    public int ShapeCount { get; private set; }

    /// <summary>The shaped form of <paramref name="text"/>, from the cache when it was shaped before.</summary>
    public ShapedText Shape(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return ShapedText.Empty;
        if (cacheBySpan.TryGetValue(text, out var shaped)) return shaped;
        if (cache.Count >= CacheLimit) cache.Clear();
        shaped = ShapeUncached(text);
        cacheBySpan[text] = shaped;
        return shaped;
    }

    private ShapedText ShapeUncached(ReadOnlySpan<char> text)
    {
        ShapeCount++;
        scratch.Clear();
        var pen = 0f;
        var start = 0;
        while (start < text.Length)
        {
            var isThai = ThaiScript.IsThai(text[start]);
            var end = start + 1;
            while (end < text.Length && ThaiScript.IsThai(text[end]) == isThai) end++;
            var face = isThai ? thai : latin;
            face.Shape(buffer, text, start, end - start, isThai ? Script.Thai : Script.Latin, pen, scratch, out var advance);
            pen += advance;
            start = end;
        }
        return new ShapedText(scratch.ToArray(), pen);
    }

    public void Dispose()
    {
        buffer.Dispose();
        latin.Dispose();
        thai.Dispose();
    }
}
