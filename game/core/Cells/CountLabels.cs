using System.Globalization;

namespace Orvane.Pexil;

/// <summary>
/// The decimal texts of counts, all made once up front: a cell's label changes on every hit, and a count
/// shown for the first time would otherwise make its text in the middle of play.
/// </summary>
internal static class CountLabels
{
    private const int Kept = 1024;
    private static readonly string[] Labels = MakeLabels();

    public static string Of(int count) => (uint)count < Kept ? Labels[count] : Format(count);

    private static string[] MakeLabels()
    {
        var labels = new string[Kept];
        for (var i = 0; i < Kept; i++) labels[i] = Format(i);
        return labels;
    }

    private static string Format(int count) => count.ToString(CultureInfo.InvariantCulture);
}
