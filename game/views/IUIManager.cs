namespace Tamsel.Game;

/// <summary>The HUD and the full-screen panel switcher.</summary>
public interface IUIManager
{
    void DisplayTitlecard(bool isShown);
    void DisplayGameOver(bool isShown);
    void DisplayGoalCard(bool isShown, int moodGoal);

    /// <summary>Shows or hides the HUD through its opacity; the HUD object stays active.</summary>
    void DisplayHUD(bool isShown);
    void SetHUDCurrentLevel(int level);
    void SetHUDCurrentScore(int score, int target);
}
