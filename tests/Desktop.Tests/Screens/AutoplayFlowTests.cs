using System.Text.Json;
using Desktop.Ads;
using Desktop.Analytics;
using Engine.Logging;
using Orvane.Pexil;
using Tamsel.GameScene;
using Tamsel.Views;
using Tests.Save;

namespace Tests.Screens;

/// <summary>The autoplay through the real game-over screen, the simulated videos and the saved files, level after level.</summary>
public sealed class AutoplayFlowTests : IDisposable
{
    private const int FrameCap = 60 * 60 * 30;
    private static readonly string[] GameOverParameters = ["Goal", "BlocksBroken", "Level", "SelectedBall", "PlayTimeSecs"];

    private readonly SimulatedAdsScope ads = new();
    private readonly List<string> lines = new();
    private readonly IDisposable log;

    public AutoplayFlowTests()
    {
        log = Log.Use(new LogSink());
        Log.Sink.MessageReceived += m => lines.Add(m.Condition);
    }

    public void Dispose()
    {
        log.Dispose();
    }

    private static void RunUntil(GameScreenFixture f, Func<bool> done, string what)
    {
        for (var i = 0; !done(); i++)
        {
            Assert.True(i < FrameCap, "never reached: " + what);
            f.Run();
        }
    }

    private static string? Look(Engine.Rendering.Sprite? sprite) => Path.GetFileNameWithoutExtension(sprite?.TexturePath);

    private IEnumerable<string> Endings => lines.Where(l => l.StartsWith("GameOverSignal", StringComparison.Ordinal));

    [Fact]
    public void Wins_raise_the_saved_level_and_unlock_on_reaching_and_a_first_loss_is_resumed_by_the_video_with_the_bottom_rows_cleared()
    {
        // With this seed the bot wins four levels, loses the fifth and resumes it.
        using var data = new TempDataDirectory();
        using var f = new GameScreenFixture(autoplay: true, seed: 5, ads: ads.Client, data: data,
            analytics: new JsonLinesAnalyticsSdk(data.Path));
        ads.Drive(f.Scene);
        var tally = f.Scene.FindObjectOfType<AutoplayTally>()!;
        var view = f.Scene.FindObjectOfType<GameOverView>(includeInactive: true)!;
        var board = f.Scene.FindObjectOfType<GameManager>()!;
        var score = f.Scene.FindObjectOfType<UIManager>()!.hudCurrentScore!;

        RunUntil(f, () => tally.Losses == 1, "a loss");
        Assert.Equal(4, tally.Wins);
        Assert.True(view.RetryPanel!.ActiveSelf && view.watchAdButton!.GameObject.ActiveInHierarchy);
        Assert.True(view.retryLevelButton!.GameObject.ActiveInHierarchy);
        Assert.False(view.LosePanel!.ActiveSelf);
        var brokenBefore = score.Value;

        RunUntil(f, () => !view.GameObject.ActiveSelf, "the resume");
        Assert.Equal(1, tally.Resumes);
        Assert.Equal(0, tally.Retries);
        Assert.Equal(brokenBefore, score.Value);
        foreach (var item in board.GridContainer!.Transform.Children)
        {
            if (!item.GameObject.ActiveSelf) continue;
            var row = GridRows.RowOf(item.LocalPosition.Y, board.StepX);
            Assert.True(row < board.numberOfRow - 3, $"{item.GameObject.Name} still stands on row {row}");
        }

        RunUntil(f, () => tally.LevelsEnded == 6, "the end of the resumed run");
        Assert.Contains("WasResumed True", Endings.Last());
        RunUntil(f, () => tally.NextLevels == 5, "the next level after it");
        f.Run(10);

        // Four wins, then the resumed fifth: level 6 is saved, and every ball of level 6 or less is unlocked,
        // each announced once (the selector's own announcement at start-up comes first).
        var saved = JsonDocument.Parse(File.ReadAllText(f.Data.File("Tamsel.Data.PlayerData0.json"))).RootElement;
        Assert.Equal(6, saved.GetProperty("CurrentLevel").GetInt32());
        var unlocked = saved.GetProperty("BallUnlockMap").EnumerateObject().Where(p => p.Value.GetBoolean()).Select(p => int.Parse(p.Name)).Order();
        var set = f.Scene.FindObjectOfType<BallSelectorView>(includeInactive: true)!.Items.Select(i => i.BallData!).ToList();
        var reached = Enumerable.Range(0, set.Count).Where(k => k == 0 || set[k].Level <= 6);
        Assert.Equal(reached, unlocked);
        Assert.Equal(reached.Count(), tally.UnlockSignals);

        // The analytics back end becomes ready on a worker thread; on a busy machine that can come after the
        // frames above, so give it wall time (with frames, which hand its events over) before reading the file.
        var analyticsFile = f.Data.File("analytics.jsonl");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(analyticsFile) && File.ReadAllText(analyticsFile).Contains("\"ResumeLevel\"")) && DateTime.UtcNow < deadline)
        {
            f.Run(1);
            Thread.Sleep(10);
        }
        var events = File.ReadLines(analyticsFile).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var gameOvers = events.Where(e => e.GetProperty("name").GetString() is "GameOverWin" or "GameOverLose").ToList();
        Assert.Equal(["GameOverWin", "GameOverWin", "GameOverWin", "GameOverWin", "GameOverLose", "GameOverWin"],
            gameOvers.Select(e => e.GetProperty("name").GetString()));
        Assert.All(gameOvers, e => Assert.Equal(GameOverParameters, e.GetProperty("parameters").EnumerateArray().Select(p => p.GetProperty("name").GetString())));
        Assert.Equal(["1", "2", "3", "4", "5", "5"], gameOvers.Select(e => e.GetProperty("parameters")[2].GetProperty("value").GetString()));
        Assert.Contains(events, e => e.GetProperty("name").GetString() == "ResumeLevel");
    }

    [Fact]
    public void Quitting_mid_level_and_starting_again_resumes_the_saved_level_unlocks_and_selection_with_the_look_on_launcher_and_pickups()
    {
        using var data = new TempDataDirectory();
        using (var first = new GameScreenFixture(autoplay: true, seed: 1, ads: ads.Client, data: data))
        {
            ads.Drive(first.Scene);
            var tally = first.Scene.FindObjectOfType<AutoplayTally>()!;
            RunUntil(first, () => tally.NextLevels == 3, "three levels won");
            // Quit in the middle of level 4.
            first.Run(300);
        }

        // The second start finds the bunny (level 4) unlocked: the bot picks it on the ball selector.
        using (var second = new GameScreenFixture(autoplay: true, seed: 2, ads: ads.Client, data: data))
        {
            ads.Drive(second.Scene);
            var selector = second.Scene.FindObjectOfType<BallSelectorView>(includeInactive: true)!;
            var opened = false;
            RunUntil(second, () => (opened |= selector.GameObject.ActiveSelf) && !selector.GameObject.ActiveSelf && lines.Contains("Level is 4"),
                "the selector visited and level 4 prepared");
            second.Run(120);
        }

        using var third = new GameScreenFixture(autoplay: true, seed: 3, ads: ads.Client, data: data);
        ads.Drive(third.Scene);
        var board = third.Scene.FindObjectOfType<GameManager>()!;
        RunUntil(third, () => board.Inited && third.Scene.FindObjectsOfType<AddBall>().Any(), "the board with a pickup");
        // A pickup takes its look when it starts, the frame after it was made.
        third.Run();
        var saved = JsonDocument.Parse(File.ReadAllText(data.File("Tamsel.Data.PlayerData0.json"))).RootElement;
        Assert.Equal(4, saved.GetProperty("CurrentLevel").GetInt32());
        Assert.Equal(2, saved.GetProperty("SelectedBallIndex").GetInt32());
        Assert.Equal([0, 1, 2], saved.GetProperty("BallUnlockMap").EnumerateObject().Where(p => p.Value.GetBoolean()).Select(p => int.Parse(p.Name)).Order());
        // Chosen once, in the second run; the third has nothing newer to pick.
        Assert.Single(lines, l => l == "Setting selected ball index to 2");
        Assert.Equal("bunny", Look(board.player.spriteRenderer.Sprite));
        Assert.All(board.player.balls, b => Assert.Equal("bunny", Look(b.spriteRenderer!.Sprite)));
        Assert.All(third.Scene.FindObjectsOfType<AddBall>(), p => Assert.Equal("bunny", Look(p.spriteRenderer!.Sprite)));
    }
}
