/*
 * Stands in for the game-over screen and turns each call into one line of text, kept in call
 * order, so a test can compare the whole sequence at once. Booleans print as True or False, and
 * expected strings must match that.
 */
using Tamsel.Game.Commands;
using Tamsel.Views;

namespace Tests.Flow;

/// <summary>Writes down every call the game-over command makes on its screen.</summary>
public sealed class RecordingGameOverView : IGameOverView
{
    public List<string> Calls { get; } = new();
    public NextUnlock? Next { get; private set; }

    public void SetScore(bool isWin, int score, int target) => Calls.Add($"SetScore({isWin},{score},{target})");
    public void SetGoalAchieved(bool isWin, bool wasResumed) => Calls.Add($"SetGoalAchieved({isWin},{wasResumed})");

    public void SetNextUnlock(NextUnlock next, bool isWin)
    {
        // The value itself is kept too, because the text holds only its index and remaining
        // levels.
        Next = next;
        Calls.Add($"SetNextUnlock({next.Index},{next.LevelsRemaining},{isWin})");
    }

    public void HideNextUnlock() => Calls.Add("HideNextUnlock()");
    public void SetActive(bool isActive) => Calls.Add($"SetActive({isActive})");
}
