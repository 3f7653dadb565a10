using System.Globalization;

namespace Orvane.Pexil;

/// <summary>
/// The decimal texts of counts, all made once up front: a cell's label changes on every hit and the launcher's
/// with every ball, and a count shown for the first time would otherwise make its text in the middle of play.
/// </summary>
internal static class CountLabels
{
    private const int Kept = 1024;
    private const string TimesPrefix = "x";
    private static readonly string[] Labels = MakeLabels("");
    private static readonly string[] TimesLabels = MakeLabels(TimesPrefix);

    public static string Of(int count) => (uint)count < Kept ? Labels[count] : Format(count);

    /// <summary>"x" and the count: the launcher's balls still to fire, which change with every ball of a shot.</summary>
    public static string Times(int count) => (uint)count < Kept ? TimesLabels[count] : TimesPrefix + Format(count);

    private static string[] MakeLabels(string prefix)
    {
        var labels = new string[Kept];
        for (var i = 0; i < Kept; i++) labels[i] = prefix + Format(i);
        return labels;
    }

    private static string Format(int count) => count.ToString(CultureInfo.InvariantCulture);
}
