using System.Globalization;

namespace Orvane.Pexil;

/// <summary>The decimal texts of counts, each made once: a cell's label changes on every hit.</summary>
internal static class CountLabels
{
    private const int Kept = 1024;
    private static readonly string?[] Labels = new string?[Kept];

    public static string Of(int count) =>
        (uint)count < Kept ? Labels[count] ??= Format(count) : Format(count);

    private static string Format(int count) => count.ToString(CultureInfo.InvariantCulture);
}
