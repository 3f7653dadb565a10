/*
 * Each call appends one line to a list that the caller passes in and owns, so anything else
 * writing to that list is interleaved with these lines in true call order. No panel state is kept:
 * a repeated call simply adds a repeated line.
 */
using Tamsel.Game;

namespace Tests.Flow;

/// <summary>A HUD and panel switcher that writes down the panels the level commands switch.</summary>
public sealed class RecordingUIManager(List<string> journal) : IUIManager
{
    public void DisplayTitlecard(bool isShown) => journal.Add($"DisplayTitlecard({isShown})");
    public void DisplayGameOver(bool isShown) => journal.Add($"DisplayGameOver({isShown})");
    public void DisplayGoalCard(bool isShown, int moodGoal) => journal.Add($"DisplayGoalCard({isShown},{moodGoal})");
    public void DisplayHUD(bool isShown) => journal.Add($"DisplayHUD({isShown})");
    public void SetHUDCurrentLevel(int level) => journal.Add($"SetHUDCurrentLevel({level})");
    public void SetHUDCurrentScore(int score, int target) => journal.Add($"SetHUDCurrentScore({score},{target})");
}
