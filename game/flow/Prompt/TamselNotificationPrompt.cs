using Kelvo.Core.Data;
using Kelvo.Core.Save;
using KelvoCore.Util.Prompt;
using Tamsel.Data;

namespace Tamsel.Game.Prompt;

/// <summary>The notification ask, due by the level the player has reached.</summary>
public sealed class TamselNotificationPrompt(SaveManager<PlayerData> playerSave) : NotificationsUserPrompt
{
    public override UserPromptType PromptType => UserPromptType.Notification;

    public override int GetThresholdValue() => playerSave.Data.CurrentLevel;
}
