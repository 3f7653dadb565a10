/*
 * Turns marked-up label text into a flat list of spans, each with its own style, colour and size.
 * Parse scans once from left to right: TryTag splits what lies between angle brackets into name
 * and value, and the local Apply either changes the open-tag state or refuses. Text gathers in a
 * buffer that Flush turns into a span under the state in force. All state is local to a call, and
 * the colour table is only read.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Splits rich text into styled spans. Tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour name,
/// &lt;size=n&gt;, each closed by its end tag. Anything that is not a well-formed tag (unknown names, bad values,
/// an end tag that closes nothing) stays in the text as written; tags left open run to the end.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Ignores case because TryTag lowercases the tag name but leaves the value as typed.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 0.5f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    public static void Parse(string text, List<TextSpan> spans)
    {
        spans.Clear();
        var bold = 0;
        var italic = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var literal = new System.Text.StringBuilder();

        // Must run before a tag changes the state, since it stamps the gathered text with the
        // current counts and stack tops. Empty text adds no span, so "<b></b>" yields nothing.
        void Flush()
        {
            if (literal.Length == 0) return;
            var style = (bold > 0 ? FontStyle.Bold : FontStyle.Normal) | (italic > 0 ? FontStyle.Italic : FontStyle.Normal);
            // The innermost open colour or size wins; null means no such tag is open.
            spans.Add(new TextSpan(literal.ToString(), style, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            literal.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), out var tag, out var value))
                {
                    if (Apply(tag, value))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // A refused tag gives up only its "<", and scanning resumes one character on. In
            // "<<b>x" the first try reads "<b" as the name and fails, then "<b>" is recognised.
            literal.Append(text[i]);
            i++;
        }
        Flush();

        bool Apply(string tag, string? value)
        {
            switch (tag)
            {
                // Counts rather than flags, so in "<b><b>x</b>y</b>" the y is still bold. Guards
                // run before Flush, so a refused tag does not split the span.
                case "b" when value is null: Flush(); bold++; return true;
                case "/b" when bold > 0: Flush(); bold--; return true;
                case "i" when value is null: Flush(); italic++; return true;
                case "/i" when italic > 0: Flush(); italic--; return true;
                case "color" when value is not null && TryColor(value, out var c): Flush(); colors.Push(c); return true;
                case "/color" when colors.Count > 0: Flush(); colors.Pop(); return true;
                case "size" when value is not null && TryFloat(value, out var s) && s > 0: Flush(); sizes.Push(s); return true;
                case "/size" when sizes.Count > 0: Flush(); sizes.Pop(); return true;
                default: return false;
            }
        }
    }

    /// <summary>The text without its tags, as the player reads it.</summary>
    public static string StripTags(string text)
    {
        var spans = new List<TextSpan>();
        Parse(text, spans);
        return string.Concat(spans.Select(s => s.Text));
    }

    private static bool TryTag(ReadOnlySpan<char> inside, out string tag, out string? value)
    {
        var eq = inside.IndexOf('=');
        var name = (eq < 0 ? inside : inside[..eq]).Trim();
        tag = name.ToString().ToLowerInvariant();
        value = eq < 0 ? null : inside[(eq + 1)..].Trim().Trim('"').ToString();
        return tag.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (NamedColors.TryGetValue(value, out color)) return true;
        // Lengths include the "#": 7 for RRGGBB, 9 with alpha.
        if (!value.StartsWith('#') || (value.Length != 7 && value.Length != 9)) return false;
        foreach (var ch in value.AsSpan(1))
            if (!char.IsAsciiHexDigit(ch)) return false;
        color = Color.FromHex(value);
        return true;
    }

    /// <summary>
    /// Invariant culture keeps "1.5" the same on every machine; the finite check refuses "NaN" and
    /// "Infinity", which parse successfully.
    /// </summary>
    private static bool TryFloat(string value, out float result) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result);
}
