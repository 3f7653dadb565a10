using System.Numerics;
using Engine.Physics;

namespace Tests.Physics;

/// <summary>The grid that finds the shapes near a sweep, seen through what balls and casts touch.</summary>
public class BroadphaseTests
{
    /// <summary>
    /// A ball going up from the origin meets a box whose lower face is at y = 3: slow balls sweep within one cell,
    /// fast ones cover several cells, the fastest so many that the query scans every shape.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(1f, 300f)]
    [InlineData(1f, 30000f)]
    [InlineData(0.25f, 30f)]
    [InlineData(4f, 300f)]
    public void A_ball_meets_the_box_whatever_cells_its_sweep_covers(float cellSize, float speed)
    {
        var s = new PhysicsScene();
        s.World.BroadphaseCellSize = cellSize;
        s.Box(new Vector2(0, 3.5f), new Vector2(1, 1));
        s.Box(new Vector2(8, 8), new Vector2(1, 1));
        var ball = s.Ball(Vector2.Zero, new Vector2(0, speed));
        var contacts = ball.GameObject.AddComponent<ContactRecorder>();

        var steps = 0;
        while (contacts.Contacts.Count == 0 && steps++ < 400) s.Step();

        var contact = Assert.Single(contacts.Contacts);
        Assert.Equal(3f, contact.Point.Y, 4);
        Assert.Equal(-1f, ball.Velocity.Y / speed, 5);
        Assert.True(ball.Position.Y <= 2.9f + 1e-4f);
    }

    [Fact]
    public void A_box_grown_in_place_is_met_at_its_new_face()
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(0, 3.5f), new Vector2(1, 1));
        var ball = s.Ball(Vector2.Zero, new Vector2(0, 30));
        var contacts = ball.GameObject.AddComponent<ContactRecorder>();
        s.Step();

        // Its transform stays; only the shape changes, reaching down to y = 1.
        box.Size = new Vector2(1, 5);
        while (contacts.Contacts.Count == 0 && ball.Position.Y < 5) s.Step();

        Assert.Equal(1f, Assert.Single(contacts.Contacts).Point.Y, 4);
    }

    /// <summary>
    /// A box widened a little, not enough to be filed in other cells, reaches into the path of a ball that passed
    /// beside it: the cells' copies of its bounds must follow.
    /// </summary>
    [Fact]
    public void A_box_widened_within_its_cells_is_met_at_its_new_corner()
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(1, 3.5f), new Vector2(0.5f, 0.5f));
        var ball = s.Ball(new Vector2(1.42f, 0), new Vector2(0, 30));
        var contacts = ball.GameObject.AddComponent<ContactRecorder>();
        s.Step();

        box.Size = new Vector2(0.7f, 0.5f);
        while (contacts.Contacts.Count == 0 && ball.Position.Y < 5) s.Step();

        var point = Assert.Single(contacts.Contacts).Point;
        Assert.Equal(1.35f, point.X, 4);
        Assert.Equal(3.25f, point.Y, 4);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(5000f)]
    [InlineData(-3e5f)]
    public void A_box_moved_far_away_still_stops_balls_there_and_is_gone_from_where_it_was(float x)
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(0, 3.5f), new Vector2(1, 1));
        s.Box(new Vector2(-2, 0), new Vector2(0.5f, 0.5f));
        s.Step();
        box.Transform.Position = new Vector3(x, 3.5f, 0);

        var near = s.Ball(Vector2.Zero, new Vector2(0, 30));
        var far = s.Ball(new Vector2(x, 0), new Vector2(0, 30));
        s.Step(12);

        Assert.True(near.Velocity.Y > 0, "the old place is empty");
        Assert.True(far.Velocity.Y < 0, "the new place stops the ball");
        Assert.True(s.World.Raycast(new Vector2(x, 0), Vector2.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void A_new_cell_size_keeps_every_shape_in_reach()
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(0, 3.5f), new Vector2(1, 1));
        s.Walls(6f);
        s.Step();

        s.World.BroadphaseCellSize = 0.3f;

        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(3f, hit.Distance, 4);
        var ball = s.Ball(Vector2.Zero, new Vector2(0, 30));
        s.Step(10);
        Assert.True(ball.Velocity.Y < 0);
    }

    /// <summary>Balls on their own, with an offset circle, and under a moved parent all touch at the exact point.</summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0f)]
    [InlineData(true, 0.25f)]
    public void A_ball_touches_at_the_exact_point_however_it_is_placed(bool parented, float offset)
    {
        var s = new PhysicsScene();
        s.Box(new Vector2(0, 3.5f), new Vector2(1, 1));
        var ball = s.Ball(new Vector2(0, -offset), new Vector2(0, 30));
        ball.GetComponent<CircleCollider>()!.Offset = new Vector2(0, offset);
        if (parented)
        {
            var holder = s.Scene.CreateObject("Holder");
            holder.Transform.Position = new Vector3(5, -2, 0);
            ball.Transform.SetParent(holder.Transform);
        }
        var contacts = ball.GameObject.AddComponent<ContactRecorder>();

        s.Step(12);

        var contact = Assert.Single(contacts.Contacts);
        Assert.Equal(new Vector2(0, 3), contact.Point, new Vector2Comparer(1e-4f));
        Assert.True(ball.Velocity.Y < 0);
    }

    [Fact]
    public void A_ball_whose_circle_is_switched_off_flies_through_and_collides_again_once_it_is_back()
    {
        var s = new PhysicsScene();
        s.Box(new Vector2(0, 3.5f), new Vector2(1, 1));
        s.Box(new Vector2(0, 10.5f), new Vector2(1, 1));
        var ball = s.Ball(Vector2.Zero, new Vector2(0, 30));
        var circle = ball.GetComponent<CircleCollider>()!;
        s.Step();

        circle.Enabled = false;
        s.Step(12);
        Assert.True(ball.Velocity.Y > 0);
        Assert.True(ball.Position.Y > 4.5f);

        circle.Enabled = true;
        s.Step(12);
        Assert.True(ball.Velocity.Y < 0);
    }

    /// <summary>
    /// A wide ball going straight up between two small boxes touches a corner of each at the same instant, and
    /// the box it bounces off decides where it goes. The tie goes to the box met first in a row-by-row scan of the
    /// cells (the left one, when the boxes lie in different cells), and within one cell to the box filed there
    /// first, so the same play gives the same bounce every time.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "Left")]
    [InlineData(0f, false, "Left")]
    [InlineData(0.5f, true, "Left")]
    [InlineData(0.5f, false, "Right")]
    public void A_touch_of_two_boxes_at_once_goes_to_the_same_box_every_time(float middle, bool leftFiledFirst,
        string expected)
    {
        var s = new PhysicsScene();
        var left = s.Box(new Vector2(middle - 0.1875f, 3.5f), new Vector2(0.25f, 1), tag: "Left");
        s.Box(new Vector2(middle + 0.1875f, 3.5f), new Vector2(0.25f, 1), tag: "Right");
        s.Step();
        if (!leftFiledFirst)
        {
            left.Transform.Position = new Vector3(middle - 5, 3.5f, 0);
            s.Step();
            left.Transform.Position = new Vector3(middle - 0.1875f, 3.5f, 0);
        }
        var ball = s.Ball(new Vector2(middle, 0), new Vector2(0, 30), radius: 0.3f);
        var contacts = ball.GameObject.AddComponent<ContactRecorder>();

        s.Step(12);

        var contact = Assert.Single(contacts.Contacts);
        Assert.Equal(expected, contact.Other.Tag);
        Assert.Equal(expected == "Left" ? 1 : -1, MathF.Sign(ball.Velocity.X));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
