/*
 * Lets the autoplay finish level 1 and follows it to the next goal card. The log lines are
 * collected from the start, and the game-over line tells how the level ended. Either result is
 * accepted: it decides which sound and which next level are expected. The last part counts frames
 * to check when the game-over screen gives way to the goal card and the card to play.
 */
using Engine.Logging;
using Orvane.Pexil;
using Tamsel.GameScene;

namespace Tests.Screens;

public class AutoplayLevelTests
{
    [Fact]
    public void Autoplay_plays_the_first_level_to_its_end_and_goes_on_to_the_next_goal()
    {
        var lines = new List<string>();
        // The sink is installed before the game screen is built, so lines logged during start-up
        // are caught as well.
        using var _ = Log.Use(new LogSink());
        Log.Sink.MessageReceived += m => lines.Add(m.Condition);
        using var f = new GameScreenFixture(autoplay: true);

        // Runs at most 7200 frames, two minutes at 60 a second, and stops at the first game-over
        // line. If none comes, the next assertion fails.
        for (var i = 0; i < 60 * 120 && !lines.Any(l => l.StartsWith("GameOverSignal", StringComparison.Ordinal)); i++) f.Run();

        var ending = Assert.Single(lines, l => l.StartsWith("GameOverSignal", StringComparison.Ordinal));
        Assert.StartsWith("GameOverSignal Level 1 IsWin ", ending);
        Assert.Contains("WasResumed False", ending);
        Assert.EndsWith("SelectedBall 0", ending);
        Assert.Contains("Level is 1", lines);
        Assert.Contains("Bricks created so far: 0", lines);
        Assert.Contains("Cell_OnDestroyedByBall", lines);
        var won = ending.Contains("IsWin True", StringComparison.Ordinal);
        Assert.Contains(f.Audio.StartedClips, c => c.Path == (won ? "Sounds/win" : "Sounds/lose"));
        var board = f.Scene.FindObjectOfType<GameManager>()!;
        // Once the level has ended, no ball may go on moving in the physics.
        Assert.All(board.player.balls, b => Assert.False(b.Body.Simulated));

        // The game-over screen is read for a while, then its way on is pressed and the next goal is shown.
        var card = f.Scene.FindObjectOfType<Tamsel.Views.GoalCardView>(includeInactive: true)!;
        var gameOver = f.Scene.FindObjectOfType<Tamsel.Views.GameOverView>(includeInactive: true)!;
        // Converts the reading time to frames. The first check is 10 frames before its end and the
        // second, 30 frames later, is 20 past it.
        var readFrames = (int)(GameScreen.GameOverReadSeconds * 60f);
        f.Run(readFrames - 10);
        Assert.True(gameOver.GameObject.ActiveSelf);
        Assert.False(card.GameObject.ActiveSelf);
        f.Run(30);
        Assert.False(gameOver.GameObject.ActiveSelf);
        Assert.True(card.GameObject.ActiveSelf);
        // Lines before the ending are skipped, because the "Level is 1" from the start would
        // otherwise satisfy the check after a loss.
        Assert.Contains(won ? "Level is 2" : "Level is 1", lines.SkipWhile(l => l != ending));
        f.Run(60);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(board.player.GameObject.ActiveSelf);
    }
}
