/*
 * Checks how large numbers are shortened to a scaled value with a magnitude. The formatter takes
 * its suffixes from a text provider, so the fixture writes a table holding just those keys and
 * builds the provider from it first. One overload of ToKmb appends the short suffix; the other
 * returns the bare number and hands out the long name.
 */
using Kelvo.Core.Util;
using Kelvo.Core.Util.Locale;

namespace Tests.Localisation;

public sealed class NumberFormatterTests : IDisposable
{
    private const string Suffixes =
        "THOUSAND_LONG,thousand\nTHOUSAND_SHORT,K\nMILLION_LONG,million\nMILLION_SHORT,M\nBILLION_LONG,billion\nBILLION_SHORT,B\n" +
        "TRILLION_LONG,trillion\nTRILLION_SHORT,T\nQUADRILLION_LONG,quadrillion\nQUADRILLION_SHORT,Q\n";

    private readonly StringTableDirectory tables = new StringTableDirectory().With("en", Suffixes);
    private readonly NumberFormatter formatter;

    public NumberFormatterTests() => formatter = new NumberFormatter(new LocalizedTextProvider(Language.en, tables.Store, null));

    public void Dispose() => tables.Dispose();

    /// <summary>
    /// The unit is chosen from the unrounded size: 999.04 is above 999 and becomes 0.99904
    /// thousand, "1.0K", while 998.96 stays "999.0". Likewise 999999 is still in thousands and
    /// rounds to "1000.0K". Halves round away from zero (1.25 to 1.3, -1.25 to -1.3), and -0.04
    /// loses its sign. Quadrillion is the largest unit, so 4.2e18 gives "4200.0Q".
    /// </summary>
    [Theory]
    [InlineData(999, false, "999.0")]
    [InlineData(1500, false, "1.5K")]
    [InlineData(999999, false, "1000.0K")]
    [InlineData(1234567, true, "1.23M")]
    [InlineData(-2500, false, "-2.5K")]
    [InlineData(0, false, "0.0")]
    [InlineData(0, true, "0.00")]
    [InlineData(-0.04, false, "0.0")]
    [InlineData(-999, false, "-999.0")]
    [InlineData(999.04, false, "1.0K")]
    [InlineData(998.96, false, "999.0")]
    [InlineData(1000, false, "1.0K")]
    [InlineData(1250, false, "1.3K")]
    [InlineData(-1250, false, "-1.3K")]
    [InlineData(1005, true, "1.01K")]
    [InlineData(0.25, false, "0.3")]
    [InlineData(1000000, false, "1.0M")]
    [InlineData(1234567890, true, "1.23B")]
    [InlineData(-7.5e12, false, "-7.5T")]
    [InlineData(999999999999999, false, "1000.0T")]
    [InlineData(2.5e15, false, "2.5Q")]
    [InlineData(4.2e18, false, "4200.0Q")]
    [InlineData(12345678, false, "12.3M")]
    public void AbbreviatesWithTheShortSuffixOfTheMagnitude(double num, bool detailed, string expected)
    {
        Assert.Equal(expected, formatter.ToKmb(num, detailed));
    }

    /// <summary>
    /// Below a thousand the magnitude is empty. The sign stays with the number: -1001 is -1.001
    /// thousand, written "-1.0".
    /// </summary>
    [Theory]
    [InlineData(42, "42.0", "")]
    [InlineData(-1001, "-1.0", "thousand")]
    [InlineData(3.3e6, "3.3", "million")]
    [InlineData(8e9, "8.0", "billion")]
    [InlineData(1.1e13, "11.0", "trillion")]
    [InlineData(-1e16, "-10.0", "quadrillion")]
    public void LongFormGivesTheScaledNumberAndItsMagnitude(double num, string text, string magnitude)
    {
        Assert.Equal(text, formatter.ToKmb(num, out var written, detailed: false));
        Assert.Equal(magnitude, written);
    }

    [Fact]
    public void SuffixesComeFromTheCurrentTable()
    {
        // The space before "Tsd." belongs to the table text, since the formatter adds none. Comma
        // and line end in each pattern keep the replacement to whole values.
        using var german = new StringTableDirectory().With("de",
            Suffixes.Replace(",K\n", ", Tsd.\n").Replace(",million\n", ",Millionen\n").Replace(",M\n", ", Mio.\n"));
        var formatterDe = new NumberFormatter(new LocalizedTextProvider(Language.de, german.Store, null));

        Assert.Equal("1.5 Tsd.", formatterDe.ToKmb(1500, false));
        Assert.Equal("2.00 Mio.", formatterDe.ToKmb(2e6, true));
        Assert.Equal("2.00", formatterDe.ToKmb(2e6, out var magnitude, true));
        Assert.Equal("Millionen", magnitude);
    }
}
