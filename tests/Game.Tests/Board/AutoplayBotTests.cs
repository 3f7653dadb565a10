/*
 * Lets the autoplay bot play one turn on a composed board and compares the bricks broken with the
 * outcome its chooser predicted. The bot shoots through injected pointer input, so frames must run
 * until the turn number changes.
 */
using Engine.Mathematics;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class AutoplayBotTests : IDisposable
{
    private readonly ComposedBoard composed = new(goal: 30, startBalls: 3, minPower: 2, maxPower: 4);

    public void Dispose() => composed.Dispose();

    [Fact]
    public void The_bot_shoots_once_per_turn_through_the_pointer_and_the_shot_does_what_it_rehearsed()
    {
        composed.StartLevel();
        composed.RunUntilAiming();
        var bot = composed.Board.Scene.CreateObject("Bot").AddComponent(new AutoplayBot { board = composed.Manager });
        // A fixed seed makes the bot's choices repeatable from run to run.
        bot.Random = new SeededRandom(7);
        var hitsBefore = composed.Bricks.Sum(b => b.Count);
        var turn = composed.Manager.NTurn;

        composed.Board.Frames.Run();
        Assert.Equal(1, bot.ShotsTaken);
        Assert.True(composed.Board.Pointer.PendingInjected > 0);
        // Stops at the next turn or after 1200 frames (60 * 20); a shot that never ends then fails
        // the turn check below.
        for (var i = 0; i < 60 * 20 && composed.Manager.NTurn == turn; i++) composed.Board.Frames.Run();

        Assert.Equal(turn + 1, composed.Manager.NTurn);
        Assert.Equal(1, bot.ShotsTaken);
        var expected = bot.Chooser.LastOutcome;
        Assert.True(expected.Hits > 0);
        Assert.Equal(expected.BricksBroken, composed.Goals.NumBlocksBroken);
    }
}
