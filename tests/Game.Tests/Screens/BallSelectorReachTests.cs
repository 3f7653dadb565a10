/*
 * Checks the ball selector with a save in which ten balls are unlocked, more than the list can
 * show at once. Start writes that save and builds the game on it. Some tests open the selector and
 * compare screen rectangles to see whether the last entry is fully visible. Others let the
 * autoplay choose and read the log, including a case where the entry cannot be reached and the
 * wait must time out.
 */
using Engine.Logging;
using Engine.UI;
using Tamsel.GameScene;
using Tamsel.Views;
using Tests.Save;

namespace Tests.Screens;

/// <summary>Every entry of the ball selector can be reached, by a player's drag and by the autoplay, and the autoplay never waits for ever.</summary>
public sealed class BallSelectorReachTests : IDisposable
{
    /// <summary>
    /// SELECTED is replaced with an index from 0 to 9 before the text is written; until then it is
    /// not valid JSON.
    /// </summary>
    private const string AllUnlocked = """{"CurrentLevel":31,"BallUnlockMap":{"0":true,"1":true,"2":true,"3":true,"4":true,"5":true,"6":true,"7":true,"8":true,"9":true},"SelectedBallIndex":SELECTED,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""";
    private readonly TempDataDirectory data = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Each test disposes its game when its method ends, before this runs, so the folder is not
    /// deleted under a running game.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        data.Dispose();
    }

    private GameScreenFixture Start(int selected, bool autoplay = false)
    {
        // The folder must exist before the file is written, and the file before the game starts on
        // it.
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("Tamsel.Data.PlayerData0.json"), AllUnlocked.Replace("SELECTED", selected.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return new GameScreenFixture(autoplay: autoplay, data: data);
    }

    private static BallSelectorView Selector(GameScreenFixture game) => game.Scene.FindObjectOfType<BallSelectorView>(includeInactive: true)!;

    /// <summary>
    /// Last means the highest level, whatever the order of the items.
    /// </summary>
    private static BallSelectorItemView Last(BallSelectorView view) => view.Items.MaxBy(i => i.BallData!.Level)!;

    /// <summary>Whether the entry lies whole inside the list's visible rectangle.</summary>
    private static bool Whole(BallSelectorView view, BallSelectorItemView item)
    {
        var list = view.scroll!.GetComponent<RectTransform>()!.GetScreenRect();
        var entry = item.GetComponent<RectTransform>()!.GetScreenRect();
        // Half a unit of slack at both edges keeps rounding in the layout from failing an entry
        // that is flush with the list.
        return entry.YMin >= list.YMin - 0.5f && entry.YMax <= list.YMax + 0.5f;
    }

    /// <summary>
    /// The test compares against these texts to choose what to do, so a change here must be made
    /// there too.
    /// </summary>
    public static TheoryData<string> WaysToTheLastEntry => new() { "opened with it selected", "scrolled to by the list", "dragged to the end" };

    [Theory]
    [MemberData(nameof(WaysToTheLastEntry))]
    public void The_last_entry_can_be_brought_into_view_whole(string way)
    {
        using var game = Start(selected: way == "opened with it selected" ? 9 : 0);
        var view = Selector(game);
        game.Run(2);
        view.GameObject.SetActive(true);
        game.Run(2);
        var last = Last(view);
        // Guards the test itself: if the entry were visible from the start, scrolling or dragging
        // to it would prove nothing.
        if (way != "opened with it selected") Assert.False(Whole(view, last), "the catalogue no longer overflows the list");

        if (way == "scrolled to by the list") view.ShowEntry(last);
        // Position 0 is the end of the list.
        if (way == "dragged to the end") view.scroll!.VerticalNormalizedPosition = 0f;
        game.Run(1);

        Assert.True(Whole(view, last), way);
    }

    [Fact]
    public void The_autoplay_picks_the_newest_ball_even_below_the_fold()
    {
        using var game = Start(selected: 0, autoplay: true);

        game.Run(600);

        // The balls are numbered from 0, so 9 is the last of the ten.
        Assert.Contains("Setting selected ball index to 9", log.Lines(LogLevel.Info));
        Assert.False(Selector(game).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_entry_that_cannot_be_pressed_ends_the_wait_with_a_log_line_and_play_goes_on()
    {
        using var game = Start(selected: 0, autoplay: true);
        // Without its scroll list the entry stays below the fold.
        Selector(game).scroll = null;

        // The timeout is turned into frames at 60 a second. The extra 600 leave time to reach the
        // selector before the wait and to close it afterwards.
        game.Run((int)(AutoplayCardPresser.WaitTimeoutSeconds * 60) + 600);

        // Exactly one warning is allowed, so the autoplay must not start waiting again for the
        // same entry.
        Assert.Single(log.Lines(LogLevel.Warning), l => l.StartsWith("Autoplay: gave up waiting for ", StringComparison.Ordinal));
        Assert.False(Selector(game).GameObject.ActiveInHierarchy);
        Assert.DoesNotContain("Setting selected ball index to 9", log.Lines(LogLevel.Info));
    }
}
