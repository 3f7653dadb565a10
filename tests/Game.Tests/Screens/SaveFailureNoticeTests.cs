/*
 * Checks how a failed progress save reaches the player. One test boots the game over a read-only
 * data directory and follows the popup through closing and repeated saves; the other maps
 * exceptions to message keys. Both get the wording from TableText, which reads the string tables
 * beside the test binaries.
 */
using Engine.Composition;
using Engine.Logging;
using Engine.UI;
using Kelvo.Core.Save;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;
using Tamsel.Data;
using Tests.Save;

namespace Tests.Screens;

public class SaveFailureNoticeTests
{
    [SkippableFact]
    public void A_read_only_data_directory_tells_the_player_once_in_their_language()
    {
        using var data = new TempDataDirectory();
        Directory.CreateDirectory(data.Path);
        // The directory is locked before the game fixture is created, so the popup is already up
        // after two frames. Where locking is impossible the test is skipped, not failed.
        Skip.IfNot(ReadOnlyDirectory.TryLock(data.Path), "the file system cannot make a directory read-only here");
        using var log = new LogCapture();
        using var game = new GameScreenFixture(data: data);

        game.Run(2);
        var popup = game.Scene.FindObjectOfType<PopupDialogView>()!;
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(TableText(SaveFailureNotice.DeniedKey), popup.Message!.Value);
        // Where the player can see it: whole inside the 540 x 960 view.
        var shown = popup.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(shown.XMin >= 0 && shown.YMin >= 0 && shown.XMax <= 540 && shown.YMax <= 960, shown.ToString());

        popup.CloseButton!.GetComponent<Button>()!.OnClick.Invoke();
        game.Run(30);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        var progress = game.Container.Resolve<SaveManager<PlayerData>>();
        // Frames run after each request because at least three separate save lines are expected
        // below.
        for (var i = 0; i < 3; i++)
        {
            progress.RequestSave();
            game.Run(2);
        }

        // Every save is still tried and reported; the player hears of it once.
        Assert.True(log.Lines(LogLevel.Info).Count(l => l == "Saving data for Tamsel.Data.PlayerData") >= 3);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        // The capture was installed before the game, so this one line is the total from launch
        // through all the retries.
        Assert.Equal(1, log.Lines(LogLevel.Error).Count(l => l.StartsWith("Progress cannot be saved", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The number given to IOException becomes its HResult. Codes 28 and 122 share FullKey, 30
    /// shares DeniedKey with UnauthorizedAccessException, and 5 falls to OtherKey like an exception
    /// that is not about I/O.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new UnauthorizedAccessException("denied"), SaveFailureNotice.DeniedKey },
        { new IOException("read-only file system", 30), SaveFailureNotice.DeniedKey },
        { new IOException("no space left on device", 28), SaveFailureNotice.FullKey },
        { new IOException("disk quota exceeded", 122), SaveFailureNotice.FullKey },
        { new IOException("input/output error", 5), SaveFailureNotice.OtherKey },
        { new InvalidOperationException("odd"), SaveFailureNotice.OtherKey },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_has_a_reason_the_player_can_read_in_every_language(Exception failure, string key)
    {
        Assert.Equal(key, SaveFailureNotice.MessageKey(failure));
        foreach (var language in new[] { "en", "de", "fr", "th" })
            Assert.False(string.IsNullOrWhiteSpace(TableText(key, language)), $"{key} in {language}");
    }

    private static string TableText(string key, string? language = null)
    {
        language ??= LocalizedTextProvider.CurrentLanguage.ToString();
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", "Strings", language + ".txt");
        // The comma stops a key from matching a longer key that begins with it, and Single throws
        // if the key is missing or listed twice. Only the first comma separates, so "key,Hi, you"
        // yields "Hi, you".
        var line = File.ReadLines(file).Single(l => l.StartsWith(key + ",", StringComparison.Ordinal));
        return line[(key.Length + 1)..];
    }
}
