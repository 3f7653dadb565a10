/*
 * Checks the parser that turns a table's text into keys in file order and a text per key. Parsing
 * works line by line: the key ends at the first comma and the rest is cleaned. A line that breaks
 * the format stops the whole parse with an error naming table and line.
 */
using Kelvo.Core.Util.Locale;

namespace Tests.Localisation;

public class StringTableTests
{
    /// <summary>
    /// Further commas belong to the text, double quotes are dropped, and spaces are kept on both
    /// sides. Just the lower-case \n pair becomes a line break; \b and \N stay as written.
    /// </summary>
    [Theory]
    [InlineData("GREETING,\"Hello, friend\"", "GREETING", "Hello, friend")]
    [InlineData("TWO_LINES,first\\nsecond", "TWO_LINES", "first\nsecond")]
    [InlineData("SAY,He said \"hi\" twice", "SAY", "He said hi twice")]
    [InlineData(" PADDED ,  spaced text ", " PADDED ", "  spaced text ")]
    [InlineData("EMPTY,", "EMPTY", "")]
    [InlineData("SLASH,a\\b and \\N stay", "SLASH", "a\\b and \\N stay")]
    public void LineGivesKeyBeforeFirstCommaAndCleanedText(string line, string key, string text)
    {
        var table = StringTable.Parse(line, "Strings/en");

        Assert.Equal([key], table.Keys);
        Assert.Equal(text, table.Texts[key]);
    }

    /// <summary>
    /// Line endings may be mixed within one text, and one at the very end adds no further entry.
    /// </summary>
    [Theory]
    [InlineData("A,1\nB,2\nC,3")]
    [InlineData("A,1\r\nB,2\r\nC,3\r\n")]
    [InlineData("A,1\rB,2\rC,3\r")]
    [InlineData("A,1\r\nB,2\nC,3\r")]
    public void LinesEndWithLfCrLfOrCr(string text)
    {
        var table = StringTable.Parse(text, "Strings/en");

        Assert.Equal(["A", "B", "C"], table.Keys);
        Assert.Equal(["1", "2", "3"], table.Keys.Select(k => table.Texts[k]));
    }

    [Fact]
    public void KeysAreCaseSensitiveAndKeepFileOrder()
    {
        var table = StringTable.Parse("zeta,z\nKey,upper\nkey,lower\nalpha,a", "Strings/en");

        Assert.Equal(["zeta", "Key", "key", "alpha"], table.Keys);
        Assert.Equal("upper", table.Texts["Key"]);
        Assert.Equal("lower", table.Texts["key"]);
    }

    [Theory]
    [InlineData("A,1\nNO COMMA HERE\nC,3", 2, "no comma")]
    [InlineData("A,1\n\nC,3", 2, "no comma")]
    [InlineData("A,1\r\nB,2\r\nA,again", 3, "'A' is already defined")]
    [InlineData("A,1\rB,2\rC", 3, "no comma")]
    public void MalformedLineFailsNamingTableAndLine(string text, int line, string problem)
    {
        var error = Assert.Throws<StringTableFormatException>(() => StringTable.Parse(text, "Strings/fr"));

        Assert.Equal("Strings/fr", error.TableName);
        Assert.Equal(line, error.LineNumber);
        Assert.Contains("Strings/fr", error.Message);
        Assert.Contains($"line {line}", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Empty input has no lines at all, so it does not fail as a line without a comma would.
    /// </summary>
    [Fact]
    public void EmptyTextHasNoEntries()
    {
        Assert.Empty(StringTable.Parse("", "Strings/en").Keys);
    }
}
