/*
 * Shows or hides the goal card and, when showing it, writes the goal passed in and the current
 * level from the player's save. Inject must come before the first showing, or the level text is
 * left as it was.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Save;
using Tamsel.Data;

namespace Tamsel.Views;

/// <summary>The goal card: names the level and how many bad moods must be broken.</summary>
public sealed class GoalCardView : Component
{
    public const string GoalFormat = "GOAL:\nbreak {0} bad moods";
    public const string LevelFormat = "LEVEL {0}";

    internal Text? goalText;
    internal Text? levelText;
    private SaveManager<PlayerData>? playerSave;

    public void Inject(SaveManager<PlayerData> playerSave) => this.playerSave = playerSave;

    public void DisplayGoalCard(bool isShown, int moodGoal)
    {
        GameObject.SetActive(isShown);
        // Hiding ends here, so the texts are rewritten on each showing and follow a changed level.
        if (!isShown) return;
        if (goalText is not null) goalText.Value = string.Format(CultureInfo.InvariantCulture, GoalFormat, moodGoal);
        if (levelText is not null && playerSave is not null)
            levelText.Value = string.Format(CultureInfo.InvariantCulture, LevelFormat, playerSave.Data.CurrentLevel);
    }
}
