using System.Globalization;
using Kelvo.Core.Util.Locale;

namespace Kelvo.Core.Util;

/// <summary>
/// Abbreviates large numbers: 1500 reads 1.5 with the localised thousand suffix. The magnitude is picked
/// before rounding, so 999999 reads 1000.0 thousand. Invariant digits, no group separators.
/// </summary>
public sealed class NumberFormatter
{
    // Largest first; a comma just before the decimal point divides by 1000.
    private static readonly Magnitude[] Magnitudes =
    [
        new(999999999999999d, "QUADRILLION_LONG", "QUADRILLION_SHORT", "0,,,,,.0"),
        new(999999999999d, "TRILLION_LONG", "TRILLION_SHORT", "0,,,,.0"),
        new(999999999d, "BILLION_LONG", "BILLION_SHORT", "0,,,.0"),
        new(999999d, "MILLION_LONG", "MILLION_SHORT", "0,,.0"),
        new(999d, "THOUSAND_LONG", "THOUSAND_SHORT", "0,.0"),
    ];

    private const string UnitFormat = "0.0";

    private readonly LocalizedTextProvider textProvider;

    public NumberFormatter(LocalizedTextProvider textProvider)
    {
        this.textProvider = textProvider ?? throw new ArgumentNullException(nameof(textProvider));
    }

    /// <summary>The number with the short suffix of its magnitude appended (none below a thousand).</summary>
    public string ToKmb(double num, bool detailed)
    {
        var text = ToKmb(num, out var magnitude, detailed);
        if (magnitude.Length == 0) return text;
        foreach (var m in Magnitudes)
        {
            if (magnitude == textProvider.GetLocalString(m.LongKey)) return text + textProvider.GetLocalString(m.ShortKey);
        }
        return text;
    }

    /// <summary>
    /// The scaled number alone, with one decimal (two when <paramref name="detailed"/>); <paramref name="magnitude"/>
    /// receives the localised long name of the magnitude, or an empty string below a thousand.
    /// </summary>
    public string ToKmb(double num, out string magnitude, bool detailed)
    {
        var format = UnitFormat;
        magnitude = "";
        foreach (var m in Magnitudes)
        {
            if (num > m.Above || num < -m.Above)
            {
                format = m.Format;
                magnitude = textProvider.GetLocalString(m.LongKey);
                break;
            }
        }
        if (detailed) format += "0";
        // Sections positive;negative;zero, so a small negative that rounds to zero reads 0.0, not -0.0.
        return num.ToString(format + ";-" + format + ";" + format, CultureInfo.InvariantCulture);
    }

    private sealed record Magnitude(double Above, string LongKey, string ShortKey, string Format);
}
