namespace Kelvo.Core.Util.Locale;

/// <summary>
/// One language's texts, parsed from its table: one "KEY,text" entry per line, the key ending at the
/// first comma, double quotes dropped from the text and the two characters \n turned into a line break.
/// </summary>
public sealed class StringTable
{
    private readonly List<string> keys = new();
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    private StringTable() { }

    /// <summary>Keys in the order of the table's lines.</summary>
    public IReadOnlyList<string> Keys => keys;

    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>
    /// Parses a whole table. Lines end with LF, CR LF or CR; a break after the last line does not start
    /// another one. A line without a comma or a repeated key fails with the table name and line number.
    /// </summary>
    public static StringTable Parse(string text, string tableName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var table = new StringTable();
        var lineNumber = 0;
        var start = 0;
        while (start < text.Length)
        {
            var end = text.AsSpan(start).IndexOfAny('\r', '\n');
            var line = end < 0 ? text[start..] : text.Substring(start, end);
            lineNumber++;
            table.Add(line, tableName, lineNumber);
            if (end < 0) break;
            start += end + 1;
            if (text[start - 1] == '\r' && start < text.Length && text[start] == '\n') start++;
        }
        return table;
    }

    private void Add(string line, string tableName, int lineNumber)
    {
        var comma = line.IndexOf(',');
        if (comma < 0) throw new StringTableFormatException(tableName, lineNumber, "the line has no comma between key and text");
        var key = line[..comma];
        if (texts.ContainsKey(key)) throw new StringTableFormatException(tableName, lineNumber, $"the key '{key}' is already defined");
        texts.Add(key, line[(comma + 1)..].Replace("\"", "", StringComparison.Ordinal).Replace("\\n", "\n", StringComparison.Ordinal));
        keys.Add(key);
    }
}
