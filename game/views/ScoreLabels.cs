using System.Globalization;

namespace Orvane.Pexil;

/// <summary>
/// The HUD's "score/target" texts of the level's target, made together when the target is first shown, so that
/// the label that changes on every burst makes no text in the middle of play.
/// </summary>
internal sealed class ScoreLabels
{
    // Scores past the target (bricks that burst after the goal, in the same shot) get room too.
    private const int Overshoot = 64;
    private const int MaxKept = 4096;

    private string[] labels = [];
    private int target = -1;

    public string Of(int score, int goal)
    {
        if (goal != target) Make(goal);
        return (uint)score < (uint)labels.Length ? labels[score] : Format(score, goal);
    }

    private void Make(int goal)
    {
        target = goal;
        var count = Math.Clamp(goal + Overshoot + 1, 0, MaxKept);
        labels = new string[count];
        for (var i = 0; i < count; i++) labels[i] = Format(i, goal);
    }

    private static string Format(int score, int goal) => string.Create(CultureInfo.InvariantCulture, $"{score}/{goal}");
}
