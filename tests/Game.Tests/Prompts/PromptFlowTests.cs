/*
 * Starts the autoplay from a save at level 40 and follows the prompts through log lines and the
 * settings file. The rating prompt must stay away for almost two minutes, then be asked once and
 * declined, after which play goes on.
 */
using Engine.Logging;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Tamsel.Data;
using Tests.Save;
using Tests.Screens;

namespace Tests.Prompts;

public class PromptFlowTests
{
    [Fact]
    public void A_player_at_level_40_is_asked_for_a_rating_after_two_minutes_and_the_bot_declines_and_plays_on()
    {
        using var log = new LogCapture();
        using var data = new TempDataDirectory();
        // The save is written before the game screen is built on the same folder.
        new FileIO().SaveDataToFile(new PlayerData { CurrentLevel = 40 }, data.File("Tamsel.Data.PlayerData0.json"));
        using var game = new GameScreenFixture(autoplay: true, seed: 3, data: data);

        // At 60 frames a second this stops at 119 seconds, one short of two minutes. The next run
        // goes on to 149.
        game.Run(60 * 119);
        Assert.DoesNotContain(log.Messages, m => m.Condition.StartsWith("Prompt user for", StringComparison.Ordinal));
        game.Run(60 * 30);

        // Only the first digit of the value is checked, so both 40 and a later level such as 41
        // match.
        Assert.Contains(log.Lines(LogLevel.Info),
            l => l.StartsWith("Prompt across threshold because value 4", StringComparison.Ordinal) && l.EndsWith(" is over the threshold 8 (x0)", StringComparison.Ordinal));
        Assert.Equal(["Prompt user for Rating", "Prompt user for Notification"],
            log.Lines(LogLevel.Info).Where(l => l.StartsWith("Prompt user for", StringComparison.Ordinal)));
        // Read back from the file: the prompt was counted and tied to a session, but its action is
        // not marked as done, because the bot declined.
        var saved = new FileIO().LoadFromJson<CoreSettings>(game.SettingsFile)!.PromptStatus;
        Assert.Equal(1, saved.GetPromptCount(UserPromptType.Rating));
        Assert.NotEqual(Guid.Empty, saved.GetAskSession(UserPromptType.Rating));
        Assert.False(saved.HasDonePromptAction(UserPromptType.Rating));

        // Both dialogs were answered and the bot is back at play.
        Assert.Null(game.Scene.FindObjectOfType<Kelvo.Core.Views.UserPromptDialogView>());
    }
}
