/*
 * Lets the bot pick a shot on a copy of a small board, fires that shot on the real board and
 * compares the rehearsed outcome with what happened. ChooseAndFire carries the whole path: copy,
 * choose, fire, wait. The tests only lay out items and judge the result, so the items' counts must
 * be read after it returns.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Orvane.Pexil;

namespace Tests.Board;

/// <summary>The bot's choice of shot on small boards whose best shot is known, played out for real afterwards.</summary>
public sealed class ShotChooserTests : IDisposable
{
    private const float Step = 0.6f;
    private const int Rows = 12;

    private readonly BoardFixture board = new();
    private readonly GameObject grid;

    public ShotChooserTests()
    {
        // Rows are counted down from the top wall: row 0 at y 4.2, the losing row 11 at y -2.4.
        grid = board.Scene.CreateObject("Grid");
        grid.Transform.Position = new Vector3(0f, 4.2f, 0f);
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Inverse of the row numbering: row 3 lies at 4.2 - 3 * 0.6 = 2.4.
    /// </summary>
    private static float YOfRow(int row) => 4.2f - row * Step;

    /// <summary>Chooses a shot on a copy of the board, then fires it in the game and waits for the last ball home.</summary>
    private (Vector2 Direction, ShotOutcome Expected) ChooseAndFire(Player player, params Component[] items)
    {
        var chooser = new ShotChooser();
        Collider[] walls = [Wall(board.Floor), Wall(board.TopWall), Wall(board.LeftWall), Wall(board.RightWall)];
        // The copy has to be taken before the shot, while the real board still stands as the
        // chooser should see it. The fixed seed makes the choice repeatable.
        chooser.Rehearsal.CopyBoard(walls, items.Select(i => i.GameObject), grid, Step, Rows, player);
        var direction = chooser.ChooseOnCopy(player, 48, new SeededRandom(11));

        var ended = false;
        // The handler is attached before firing, so the end of the turn cannot be missed. The wait
        // is capped at 20 seconds of frames, after which the assertion reports a shot that never
        // ended.
        player.TurnEnded += () => ended = true;
        player.StartTurn();
        player.FireBalls(direction);
        for (var i = 0; i < 60 * 20 && !ended; i++) board.Frames.Run();
        Assert.True(ended, "the shot did not end");
        return (direction, chooser.LastOutcome);
    }

    private static Collider Wall(GameObject wall) => wall.GetComponent<Collider>()!;

    [Fact]
    public void A_brick_on_the_losing_row_is_cleared_before_any_brick_higher_up()
    {
        var player = board.CreatePlayer(ballScale: 0.3f);
        var low = board.CreateCell(new Vector3(-2.1f, YOfRow(Rows - 1), 0f), 2);
        var high = board.CreateCell(new Vector3(1.5f, YOfRow(3), 0f), 2);
        // Two balls face two bricks of count 2, one on row 11 and one on row 3. The expected
        // LowestRow below 11 shows that the rehearsal foresaw the clearing too.
        player.AddBall();

        var (_, expected) = ChooseAndFire(player, low, high);

        Assert.Equal(0, low.Count);
        Assert.True(expected.LowestRow < Rows - 1);
    }

    [Fact]
    public void A_brick_hidden_behind_a_strong_one_is_broken_off_a_side_wall()
    {
        var player = board.CreatePlayer(ballScale: 0.3f);
        var target = board.CreateCell(new Vector3(2.2f, YOfRow(2), 0f), 1);
        var shield = board.CreateCell(new Vector3(1.3f, YOfRow(7), 0f), 99, scale: 1f);
        var origin = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
        var toTarget = new Vector2(target.Transform.Position.X, target.Transform.Position.Y) - origin;
        // A cast with the ball's radius, half of its 0.3 scale, proves the layout first: the
        // straight path to the target meets the shield, so a direct shot cannot explain a broken
        // target.
        Assert.True(board.Scene.Physics.CircleCast(origin, 0.15f, toTarget, out var blocked));
        Assert.Same(shield.GameObject, blocked.Collider.GameObject);

        var (_, expected) = ChooseAndFire(player, target, shield);

        Assert.Equal(1, expected.BricksBroken);
        Assert.Equal(0, target.Count);
    }

    [Fact]
    public void A_pickup_is_taken_when_no_brick_is_worth_more_and_the_rehearsal_matches_the_game()
    {
        var player = board.CreatePlayer(ballScale: 0.3f);
        var pickup = board.CreatePickup(new Vector3(-1.2f, YOfRow(4), 0f), scale: 0.4f);
        var wall = board.CreateCell(new Vector3(1.5f, YOfRow(5), 0f), 30);
        var taken = 0;
        pickup.OnCollision += _ => taken++;
        var before = wall.Count;

        var (_, expected) = ChooseAndFire(player, pickup, wall);

        Assert.Equal(1, taken);
        Assert.Equal(1, expected.PickupsTaken);
        // The drop in the brick's count is the number of real hits, which the rehearsal must have
        // predicted exactly.
        Assert.Equal(before - wall.Count, expected.Hits);
    }
}
