using System.Text;

namespace Kelvo.Core.Util;

/// <summary>
/// Shortens error texts to their interesting part before they are sent: the reason before its first ':'
/// without the word "Exception", and a stack trace reduced to the lines of the application's own code.
/// </summary>
public static class ErrorTextPruner
{
    /// <summary>Lines of the application's own code start with this, once cleaned.</summary>
    public const string OwnCodePrefix = "Quillmere";

    public static string PruneCondition(string orig)
    {
        var colon = orig.IndexOf(':');
        var text = colon > 0 ? orig[..colon] : orig;
        return text.Replace("Exception", "", StringComparison.Ordinal).Trim();
    }

    /// <summary>Drops ": ", the argument list and location spans, and any folder part of the line.</summary>
    public static string CleanLine(string line)
    {
        line = line.Replace(": ", "", StringComparison.Ordinal);
        line = RemoveSpan(line, '(', ')');
        line = RemoveSpan(line, '(', ')');
        line = RemoveSpan(line, '[', ']');
        var slash = line.LastIndexOf('/');
        if (slash > 0) line = line[(slash + 1)..];
        return line.Trim();
    }

    /// <summary>Keeps the text from the line's second '.' on.</summary>
    public static string ReduceLine(string line)
    {
        var first = line.IndexOf('.');
        var second = first < 0 ? -1 : line.IndexOf('.', first + 1);
        return (second < 0 ? line : line[second..]).Trim();
    }

    public static string PruneStackTrace(string orig)
    {
        var lines = orig.Split('\n');
        var cleaned = new string[lines.Length];
        var result = new StringBuilder();
        var firstOwnLine = -1;
        for (var i = 0; i < lines.Length; i++)
        {
            cleaned[i] = CleanLine(lines[i]);
            if (!cleaned[i].StartsWith(OwnCodePrefix, StringComparison.Ordinal)) continue;
            result.Append(ReduceLine(cleaned[i]).Trim()).Append('\n');
            if (firstOwnLine < 0) firstOwnLine = i;
        }
        if (result.Length == 0) return orig.Trim();
        // The frame that called into our code says where the error entered it.
        if (firstOwnLine > 0) result.Insert(0, cleaned[firstOwnLine - 1] + "\n");
        return result.ToString().Trim();
    }

    private static string RemoveSpan(string line, char open, char close)
    {
        var start = line.IndexOf(open);
        if (start < 0) return line;
        var end = line.IndexOf(close, start + 1);
        return end < 0 ? line : line.Remove(start, end - start + 1);
    }
}
