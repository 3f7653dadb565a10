using Kelvo.Core.Data;
using Kelvo.Core.Save;
using KelvoCore.Util.Prompt;
using Tamsel.Data;

namespace Tamsel.Game.Prompt;

/// <summary>The rating ask, due by the level the player has reached.</summary>
public sealed class TamselRatingPrompt(SaveManager<PlayerData> playerSave) : RatingUserPrompt
{
    public override UserPromptType PromptType => UserPromptType.Rating;

    public override int GetThresholdValue() => playerSave.Data.CurrentLevel;
}
