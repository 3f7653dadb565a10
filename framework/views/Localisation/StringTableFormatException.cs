namespace Kelvo.Core.Util.Locale;

/// <summary>A string table that breaks the table format; names the table and the 1-based line.</summary>
public sealed class StringTableFormatException : FormatException
{
    public StringTableFormatException(string tableName, int lineNumber, string problem)
        : base($"String table {tableName}, line {lineNumber}: {problem}")
    {
        TableName = tableName;
        LineNumber = lineNumber;
    }

    public string TableName { get; }
    public int LineNumber { get; }
}
