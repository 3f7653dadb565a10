/*
 * Lets autoplay play a level to its end and checks that the game-over screen agrees with the
 * outcome. The outcome is read from the logged GameOverSignal line, so the test accepts a win or a
 * loss and picks the panels and progress text to match.
 */
using Engine.Logging;
using Tamsel.Views;

namespace Tests.Screens;

public class GameOverInSceneTests
{
    [Fact]
    public void A_level_end_in_the_game_scene_fills_and_shows_the_game_over_screen_and_the_selector_lists_every_ball()
    {
        var lines = new List<string>();
        // Installed before the fixture is created so that start-up lines are captured too; being
        // declared first, it is also disposed after the fixture.
        using var _ = Log.Use(new LogSink());
        Log.Sink.MessageReceived += m => lines.Add(m.Condition);
        using var f = new GameScreenFixture(autoplay: true);
        f.Run();

        var selector = f.Scene.FindObjectOfType<BallSelectorView>(includeInactive: true)!;
        Assert.NotEmpty(selector.Items);
        Assert.All(selector.Items, item => Assert.Same(selector.scrollViewContent!.Transform, item.Transform.Parent));
        Assert.Equal(selector.Items.Count, selector.Items.Select(i => i.BallData).Distinct().Count());

        // Waits for at most 7200 frames, two minutes of game time; if no ending is logged, the
        // Assert.Single below fails.
        for (var i = 0; i < 60 * 120 && !lines.Any(l => l.StartsWith("GameOverSignal", StringComparison.Ordinal)); i++) f.Run();
        var ending = Assert.Single(lines, l => l.StartsWith("GameOverSignal", StringComparison.Ordinal));
        var won = ending.Contains("IsWin True", StringComparison.Ordinal);

        var view = f.Scene.FindObjectOfType<GameOverView>(includeInactive: true)!;
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Equal(won, view.WinPanel!.ActiveSelf);
        Assert.Equal(!won, view.RetryPanel!.ActiveSelf);
        Assert.False(view.LosePanel!.ActiveSelf);
        var progress = won ? view.progressTextWin! : view.progressTextLose!;
        Assert.Matches(@"\d+.*\d+", progress.Value);
        // The autoplay goes on once the screen has been read: the next goal or the resumed play hides it again.
        f.Run((int)(Tamsel.GameScene.GameScreen.GameOverReadSeconds * 60f) + 30);
        Assert.False(view.GameObject.ActiveSelf);
        // Raised once, by the game-over command alone.
        Assert.Contains(won ? "Level is 2" : "Level is 1", lines.SkipWhile(l => l != ending));
        // Play starts at level 1, so one win logs level 2; level 3 would mean the level was raised
        // twice.
        Assert.DoesNotContain("Level is 3", lines);
    }
}
