/*
 * Drives the game manager through whole levels on a composed board and checks what it lays, moves,
 * counts and reports. Each test builds its own ComposedBoard and sets weights or speed before
 * StartLevel, because that call already lays the first line. RunUntilAiming must come before
 * ShootAndWait, which returns once the shot is over and either the next turn has begun or an entry
 * stands in Endings. Game time advances as frames are run, so checks placed between two short runs
 * pin an event to that gap.
 */
using System.Numerics;
using Engine.Logging;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class GameManagerTests
{
    /// <summary>Bricks whose counts no shot can wear down, so turns pass without breaking anything.</summary>
    private const int Unbreakable = 100_000;

    /// <summary>
    /// About 8.5 degrees off vertical (atan 0.15), well within the 80 degrees that PlayerTests
    /// finds valid, so a shot along it is accepted.
    /// </summary>
    private static readonly Vector2 SlightlyRight = Vector2.Normalize(new Vector2(0.15f, 1f));

    /// <summary>Grid-local x of each column with the composed board's grid step of 0.625.</summary>
    private static readonly float[] ColumnX = [0.625f, 1.25f, 1.875f, 2.5f, 3.125f, 3.75f, 4.375f];

    [Fact]
    public void Mismatched_template_tables_stop_start_up()
    {
        // Composition is held back so that SetupAll runs inside the assertion, where the two
        // weights given make it throw.
        using var f = new ComposedBoard(weights: [0.5f, 0.5f], compose: false);
        var ex = Assert.Throws<InvalidOperationException>(f.Manager.SetupAll);
        Assert.Equal("Cell Prefabs and Probabilities don't have the same length !", ex.Message);
    }

    [Fact]
    public void Preparing_a_level_reads_the_saved_level_and_shows_its_goal()
    {
        using var f = new ComposedBoard(goal: 12, startBalls: 5, minPower: 3, maxPower: 7);
        f.Board.Frames.Run();
        // The goal of 40 and the 9 broken blocks are planted as leftovers of an earlier level:
        // StartNextGoal must replace them with 12 and 0.
        f.Goals.SetupGoal(40);
        f.Goals.NumBlocksBroken = 9;
        f.Ui.titlecard = f.Board.Scene.CreateObject("Title").AddComponent<Engine.UI.RectTransform>();

        f.Manager.StartNextGoal();

        // One of the five start balls is already with the player, which leaves 4 to add.
        Assert.Equal(4, f.Manager.BallToAddCount);
        Assert.Equal(12, f.Manager.MaxBricks);
        Assert.Equal(0, f.Manager.BricksCreatedCount);
        Assert.Equal(0, f.Goals.NumBlocksBroken);
        Assert.Equal(12, f.Goals.NumBlocksGoal);
        Assert.False(f.Ui.titlecard.GameObject.ActiveSelf);
        Assert.True(f.GoalCard.GameObject.ActiveSelf);
        Assert.Equal("GOAL:\nbreak 12 bad moods", f.GoalCard.goalText!.Value);
        Assert.Contains("test:SendEvent(StartNextGoal,Level=1)", f.Analytics);
    }

    [Fact]
    public void First_turn_lays_one_line_on_row_one_and_the_start_balls_join_after_the_wait()
    {
        using var f = new ComposedBoard(goal: 30, startBalls: 4, minPower: 2, maxPower: 5);
        var lines = new List<string>();
        using var _ = Log.Use(new LogSink());
        Log.Sink.MessageReceived += m => lines.Add(m.Condition);

        f.StartLevel();
        Assert.Single(f.Player.balls);
        Assert.Contains("Bricks created so far: 0", lines);
        Assert.NotEmpty(f.Bricks);
        Assert.Equal(f.Manager.BricksCreatedCount, f.Bricks.Count());

        // The wait ends between 0.45 and 0.55 seconds after StartLevel. At the first mark there is
        // one ball and no aiming; at the second the three queued balls have joined it, are counted
        // as collected, and aiming is open.
        f.Board.Frames.RunSeconds(0.45f);
        Assert.Single(f.Player.balls);
        Assert.False(f.Player.IsAiming);
        f.Board.Frames.RunSeconds(0.1f);

        Assert.Equal(4, f.Player.balls.Count);
        Assert.Equal(3, f.Goals.NumBallsCollected);
        Assert.True(f.Player.IsAiming);
        Assert.All(f.Manager.Cells, item => Assert.Equal(1, f.RowOf(item)));
        foreach (var brick in f.Bricks)
        {
            Assert.InRange(brick.Count, 2, 5);
            Assert.Equal(f.Manager.GridContainer!.Transform, brick.Transform.Parent);
            Assert.Equal(0.625f, brick.Transform.LocalScale.X, 1e-5f);
            // The column is the number after the last underscore in the brick's name. Column 2,
            // for instance, must sit at 3 * 0.625 = 1.875.
            var column = int.Parse(brick.Name[(brick.Name.LastIndexOf('_') + 1)..]);
            Assert.Equal(ColumnX[column], brick.Transform.LocalPosition.X, 1e-3f);
        }
    }

    /// <summary>
    /// Giving one kind the whole weight makes the random choice certain, so the seven columns hold
    /// 7 bricks, 7 pickups or nothing. The goal of 30 is above 7 and therefore cannot cut the line
    /// short.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 7, 0)]
    [InlineData(0f, 1f, 0f, 0, 7)]
    [InlineData(0f, 0f, 1f, 0, 0)]
    public void A_line_is_made_of_bricks_pickups_from_the_factory_and_gaps_by_weight(
        float brick, float pickup, float empty, int bricks, int pickups)
    {
        using var f = new ComposedBoard(goal: 30);
        f.Manager.brickProbability = brick;
        f.Manager.powerUpProbability = pickup;
        f.Manager.emptyProbabilty = empty;
        f.Manager.addBallProbability = 1f;

        f.StartLevel();
        f.Board.Frames.RunSeconds(0.6f);

        Assert.Equal(bricks, f.Bricks.Count());
        Assert.Equal(pickups, f.Pickups.Count());
        Assert.Equal(bricks, f.Manager.BricksCreatedCount);
        foreach (var p in f.Pickups)
        {
            Assert.Equal("Pickable", p.Tag);
            Assert.Equal(BoardFixture.PickupLayer, p.GameObject.Layer);
            Assert.Equal(f.Manager.GridContainer!.Transform, p.Transform.Parent);
            Assert.Equal(1, f.RowOf(p.GameObject));
        }
    }

    [Fact]
    public void Once_the_goal_number_of_bricks_exists_the_rest_of_the_line_and_later_lines_stay_empty()
    {
        using var f = new ComposedBoard(goal: 3, minPower: Unbreakable, maxPower: Unbreakable);
        f.Manager.brickProbability = 0.5f;
        f.Manager.powerUpProbability = 0.5f;
        f.Manager.emptyProbabilty = 0f;
        f.Manager.addBallProbability = 1f;

        f.StartLevel();
        f.RunUntilAiming();
        // Everything left of the third brick was filled; nothing stands right of it.
        var thirdBrickX = f.Bricks.Max(b => b.Transform.LocalPosition.X);
        Assert.Equal(3, f.Bricks.Count());
        Assert.All(f.Manager.Cells, item => Assert.True(item.Transform.LocalPosition.X <= thirdBrickX + 1e-3f));
        var firstLine = f.Manager.Cells.Count;

        f.ShootAndWait(SlightlyRight);
        f.RunUntilAiming();

        Assert.Equal(2, f.Manager.NTurn);
        Assert.Equal(3, f.Manager.BricksCreatedCount);
        // The shot can take pickups but break no brick, so the number of items may fall and must
        // not grow. With all of them on row 2, the old line has moved down and nothing new was
        // laid on row 1.
        Assert.True(f.Manager.Cells.Count <= firstLine);
        Assert.All(f.Manager.Cells, item => Assert.Equal(2, f.RowOf(item)));
    }

    /// <summary>
    /// Each turn pushes the oldest line down one row, so the lowest brick's row equals the turn
    /// number. The goal of 200 cannot interfere, since eight lines of seven columns hold at most 56
    /// bricks, and the unbreakable counts keep the shots from clearing the oldest line.
    /// </summary>
    [Fact]
    public void The_loss_check_fires_in_the_turn_a_brick_would_reach_the_last_row_and_the_sound_and_signal_follow_half_a_second_later()
    {
        using var f = new ComposedBoard(goal: 200, minPower: Unbreakable, maxPower: Unbreakable);
        f.StartLevel();
        f.RunUntilAiming();
        for (var turn = 1; turn <= 7; turn++)
        {
            Assert.Equal(turn, f.Manager.NTurn);
            Assert.Empty(f.Endings);
            Assert.Equal(turn, f.Bricks.Max(b => f.RowOf(b.GameObject)));
            f.ShootAndWait(SlightlyRight);
            // The seventh pass skips this wait, which leaves the clock at the start of turn 8 for
            // the timed checks that follow.
            if (turn < 7) f.RunUntilAiming();
        }

        // Turn 8 has begun: the oldest bricks are moving from row 7 onto row 8.
        Assert.Equal(8, f.Manager.NTurn);
        f.Board.Frames.RunSeconds(0.45f);
        Assert.Empty(f.Endings);
        Assert.Empty(f.BoardClips);
        f.Board.Frames.RunSeconds(0.1f);

        var ending = Assert.Single(f.Endings);
        Assert.False(ending.IsWin);
        Assert.False(ending.WasResumed);
        Assert.Equal(1, ending.Level);
        Assert.Equal([ComposedBoard.GameOverClip], f.BoardClips);
        Assert.False(f.Player.GameObject.ActiveSelf);
        Assert.False(f.Player.IsAiming);
        Assert.Equal(0, f.Manager.BallToAddCount);
        // The stored score is the turn reached, 8, and it is kept although the level was lost.
        Assert.Equal(8, Utils.GetBestScore());
    }

    /// <summary>
    /// In these cases the cut falls at row 8 - numRows, and that row and those below it go. With 5,
    /// rows from 3 on are removed and 1 and 2 stay; with 4, the cut is at row 4, nothing stands
    /// there and the returned count is 0.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2 })]
    [InlineData(6, new[] { 1 })]
    [InlineData(8, new int[0])]
    public void Row_removal_takes_the_bottom_rows_and_counts_what_it_removed(int numRows, int[] rowsLeft)
    {
        using var f = new ComposedBoard(goal: 200, minPower: Unbreakable, maxPower: Unbreakable);
        f.Manager.emptyProbabilty = 0f;
        f.StartLevel();
        // Only the first two waits are followed by a shot, so the loop ends in turn 3 with lines
        // on rows 1 to 3 and the launcher aiming.
        for (var turn = 1; turn <= 3; turn++)
        {
            f.RunUntilAiming();
            if (turn < 3) f.ShootAndWait(SlightlyRight);
        }
        // A separate list keeps the items as they stood, because Cells shrinks when rows are
        // removed.
        var before = f.Manager.Cells.ToList();
        Assert.Equal([1, 2, 3], before.Select(f.RowOf).Distinct().Order());

        var removed = f.Manager.DestroyCells(numRows);
        f.Board.Frames.Run();

        Assert.Equal(before.Count(item => !rowsLeft.Contains(f.RowOf(item))), removed);
        Assert.Equal(before.Count - removed, f.Manager.Cells.Count);
        Assert.Equal(rowsLeft, f.Manager.Cells.Select(f.RowOf).Distinct().Order());
        Assert.All(before.Except(f.Manager.Cells), item => Assert.True(item.IsDestroyed));
    }

    [Fact]
    public void A_level_with_goal_zero_makes_no_bricks_and_is_won_at_the_first_turn_end()
    {
        using var f = new ComposedBoard(goal: 0);
        f.StartLevel();

        // The layout is applied to the scene: 5.625 x 10 view, top bar at y 4, a 200 x 20 bar sprite and
        // a launcher look without a sprite.
        Assert.True(f.Manager.Inited);
        // The view is nine steps wide: 5.625 / 9 = 0.625. Floor and top wall also end up 5.625
        // apart, with the background at their midpoint, (-3.3125 + 2.3125) / 2 = -0.5.
        Assert.Equal(0.625f, f.Manager.StepX, 1e-5f);
        Assert.Equal(-0.5f, f.Manager.background.Transform.Position.Y, 1e-4f);
        Assert.Equal(-2.8125f, f.Board.LeftWall.Transform.Position.X, 1e-4f);
        Assert.Equal(2.8125f, f.Board.RightWall.Transform.Position.X, 1e-4f);
        Assert.Equal(-3.3125f, f.Board.Floor.Transform.Position.Y, 1e-4f);
        Assert.Equal(2.3125f, f.Board.TopWall.Transform.Position.Y, 1e-4f);
        // The grid origin lies half a step in from the left and top walls: -2.8125 + 0.3125 = -2.5
        // and 2.3125 - 0.3125 = 2. The launcher rests at the height of BottomLimit.
        Assert.Equal(new Vector3(-2.5f, 2f, 0f), f.Manager.GridContainer!.Transform.Position);
        Assert.Equal(-3.03125f, f.Manager.BottomLimit.Y, 1e-4f);
        Assert.Equal(new Vector3(0f, -3.03125f, 0f), f.Player.Transform.Position);

        f.RunUntilAiming();
        Assert.Empty(f.Manager.Cells);
        f.ShootAndWait(Vector2.Normalize(new Vector2(1f, 3f)));

        // Zero broken bricks already meet a goal of zero, so the end of the first shot wins and
        // the turn counter stays at 1.
        var ending = Assert.Single(f.Endings);
        Assert.True(ending.IsWin);
        Assert.Equal(1, ending.Level);
        Assert.InRange(ending.TimePlayedSeconds, 0.6f, 10f);
        Assert.Equal([ComposedBoard.GameWinClip], f.BoardClips);
        Assert.Equal(1, f.Manager.NTurn);
        Assert.False(f.Player.GameObject.ActiveSelf);
        Assert.All(f.Player.balls, b => Assert.False(b.Body.Simulated));
    }

    [Fact]
    public void Each_speed_up_of_a_long_shot_flashes_the_fast_forward_icon_once()
    {
        using var f = new ComposedBoard(goal: 0);
        f.Manager.speed = 3f;
        f.StartLevel();
        f.RunUntilAiming();
        Assert.False(f.FastForward.GameObject.ActiveSelf);

        // Nearly flat, slow: the ball is still out when the first speed-up comes after five seconds.
        f.Board.Swipe(f.Player.Transform.Position + new Vector3(Vector2.Normalize(new Vector2(4f, 1f)) * 2f, 0f));
        var flashes = 0;
        var wasShown = false;
        // The cap is 12 seconds at 60 frames a second; leaving by the cap without an ending fails
        // the check after the loop.
        for (var i = 0; i < 60 * 12 && f.Endings.Count == 0; i++)
        {
            f.Board.Frames.Run();
            var shown = f.FastForward.GameObject.ActiveSelf;
            // Only a change from hidden to shown counts, so an icon that stays up for several
            // frames is one flash.
            if (shown && !wasShown)
            {
                flashes++;
                Assert.InRange(f.FastForward.Color.A, 0.9f, 1f);
                // This run outlasts the flash but is shorter than the two seconds between
                // speed-ups measured in PlayerTests, so no flash is missed. The earlier reading is
                // then out of date, hence the reset of shown.
                f.Board.Frames.RunSeconds(0.55f);
                Assert.False(f.FastForward.GameObject.ActiveSelf);
                Assert.Equal(Engine.Mathematics.Color.Clear, f.FastForward.Color);
                shown = false;
            }
            wasShown = shown;
        }

        Assert.Single(f.Endings);
        // PlayerTests measures speed-ups at 5, 7 and 9 seconds, which allows three flashes at
        // most.
        Assert.InRange(flashes, 1, 3);
        Assert.True(f.Endings[0].TimePlayedSeconds > 5f);
    }
}
