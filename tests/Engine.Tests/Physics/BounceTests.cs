using System.Numerics;
using Engine.Physics;

namespace Tests.Physics;

public class BounceTests
{
    [Fact]
    public void Ball_bounces_off_a_wall_at_the_exact_point_and_both_objects_hear_of_it()
    {
        var s = new PhysicsScene();
        var wall = s.Box(new Vector2(1, 0), new Vector2(0.05f, 4), tag: "Floor");
        var wallLog = wall.GameObject.AddComponent<ContactRecorder>();
        var ball = s.Ball(Vector2.Zero, new Vector2(30, 0));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        ballLog.OnContact = c => CastTests.AssertClose(new Vector2(0.875f, 0), ball.Position, 1e-4f);

        // 30 u/s covers 0.5 u per step: the touch (centre at x = 0.875) falls inside the second step.
        s.Step(2);

        var contact = Assert.Single(ballLog.Contacts);
        Assert.Same(wall, contact.Other);
        Assert.Equal("Floor", contact.Other.Tag);
        CastTests.AssertClose(new Vector2(0.975f, 0), contact.Point, 1e-4f);
        CastTests.AssertClose(-Vector2.UnitX, contact.Normal, 1e-6f);

        var seen = Assert.Single(wallLog.Contacts);
        Assert.Same(ball.GetComponent<CircleCollider>(), seen.Other);
        Assert.Equal("Ball", seen.Other.Tag);
        CastTests.AssertClose(Vector2.UnitX, seen.Normal, 1e-6f);

        // The 0.125 u left of the second step is spent going back.
        Assert.Equal(new Vector2(-30, 0), ball.Velocity);
        CastTests.AssertClose(new Vector2(0.875f - 0.125f, 0), ball.Position, 1e-4f);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(500f)]
    [InlineData(5000f)]
    public void Speed_is_kept_exactly_and_the_ball_never_leaves_a_closed_box(float speed)
    {
        var s = new PhysicsScene();
        s.Walls(half: 2f);
        s.Polygon(new Vector2(0.4f, 0.3f), new(-0.4f, -0.4f), new(0.4f, -0.4f), new(0, 0.4f));
        s.Box(new Vector2(-0.9f, -0.7f), new Vector2(0.5f, 0.5f), rotation: 30);
        var direction = Vector2.Normalize(new Vector2(0.83f, 0.31f));
        var ball = s.Ball(new Vector2(-1.5f, 1.5f), direction * speed);
        var log = ball.GameObject.AddComponent<ContactRecorder>();

        for (var i = 0; i < 600; i++)
        {
            s.Step();
            Assert.InRange(ball.Position.X, -2f + 0.1f - 1e-3f, 2f - 0.1f + 1e-3f);
            Assert.InRange(ball.Position.Y, -2f + 0.1f - 1e-3f, 2f - 0.1f + 1e-3f);
        }
        Assert.True(log.Contacts.Count > 20, $"only {log.Contacts.Count} contacts");
        Assert.Equal(1f, ball.Speed / speed, 5);
    }

    [Fact]
    public void No_step_ends_with_the_ball_overlapping_a_solid()
    {
        var s = new PhysicsScene();
        s.Walls(half: 3f);
        var cells = new List<BoxCollider>();
        for (var x = -2; x <= 2; x++)
            for (var y = 0; y <= 2; y++)
                cells.Add(s.Box(new Vector2(x, y), new Vector2(0.9f, 0.9f)));
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 20; i++)
            balls.Add(s.Ball(new Vector2(-2.5f + i * 0.25f, -2.5f), Vector2.Normalize(new Vector2(0.3f + i * 0.05f, 1)) * 50));

        for (var step = 0; step < 300; step++)
        {
            s.Step();
            foreach (var b in balls)
                foreach (var c in cells)
                    Assert.False(c.Penetration(b.Position, 0.1f - 2 * SweepMath.Slop, out _, out _),
                        $"ball at {b.Position} inside a cell after step {step}");
        }
    }

    [Fact]
    public void A_solid_moved_onto_a_resting_ball_pushes_it_out()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, Vector2.Zero);
        var box = s.Box(new Vector2(5, 0), Vector2.One);
        box.Transform.Position = new Vector3(0.5f, 0, 0);
        s.Step();
        Assert.False(box.Penetration(ball.Position, 0.1f - 2 * SweepMath.Slop, out _, out _));
        CastTests.AssertClose(new Vector2(-0.1f, 0), ball.Position, 1e-3f);
    }

    [Theory]
    // Ball radius larger than the gap: it overlaps both sides at once, as a ball swollen by its squash does.
    [InlineData(50f, 0f)]
    [InlineData(-50f, 0f)]
    [InlineData(35f, -35f)]
    public void A_ball_wedged_between_a_brick_and_a_thin_wall_goes_through_neither(float vx, float vy)
    {
        var s = new PhysicsScene();
        s.Box(new Vector2(1f, 0f), new Vector2(0.05f, 4f));
        s.Box(new Vector2(0.535f, 0f), new Vector2(0.8f, 0.8f));
        var ball = s.Ball(new Vector2(0.955f, 0f), new Vector2(vx, vy), radius: 0.1f);

        for (var step = 0; step < 30; step++)
        {
            s.Step();
            Assert.InRange(ball.Position.X, 0.935f, 0.975f);
        }
    }

    /// <summary>
    /// The rest of a sweep skips the shape the ball just left, but not once a contact callback turned the ball back
    /// into it: it bounces off it again at once instead of passing into it.
    /// </summary>
    [Fact]
    public void A_ball_turned_back_by_a_contact_callback_bounces_again_off_the_shape_it_had_left()
    {
        var s = new PhysicsScene();
        s.Box(new Vector2(0, 1.5f), new Vector2(4, 1));
        var ball = s.Ball(new Vector2(0, 0.5f), new Vector2(0, 60));
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        recorder.OnContact = _ =>
        {
            if (recorder.Contacts.Count == 1) ball.Velocity = new Vector2(0, 60);
        };

        s.Step();

        Assert.Equal(2, recorder.Contacts.Count);
        Assert.All(recorder.Contacts, c => Assert.Equal(1f, c.Point.Y, 4));
        Assert.Equal(-60f, ball.Velocity.Y, 3);
        Assert.True(ball.Position.Y <= 0.9f + 1e-4f);
    }

    /// <summary>
    /// Nor when a contact callback moved that shape into the ball's new way, and a cast brought the shapes up to date
    /// or the shape was filed anew.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shape_moved_into_the_way_by_a_contact_callback_is_met_again_in_the_same_step(bool refiled)
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(0, 1.5f), new Vector2(4, 1));
        var ball = s.Ball(new Vector2(0, 0.5f), new Vector2(0, 120));
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        recorder.OnContact = _ =>
        {
            if (recorder.Contacts.Count != 1) return;
            // Switched off and on again, the box takes its new place at once; else a cast brings it up to date.
            if (refiled) box.Enabled = false;
            box.Transform.Position = new Vector3(0, -0.5f, 0);
            if (refiled) box.Enabled = true;
            else s.World.Raycast(new Vector2(5, 5), Vector2.UnitX, out RaycastHit _);
        };

        s.Step();

        Assert.Equal(2, recorder.Contacts.Count);
        Assert.Equal(0f, recorder.Contacts[1].Point.Y, 4);
        Assert.True(ball.Position.Y >= 0.1f - 1e-4f);
    }

    [Fact]
    public void Corner_bounce_reflects_about_the_corner_normal()
    {
        var s = new PhysicsScene();
        s.Box(Vector2.Zero, new Vector2(2, 2));
        var ball = s.Ball(new Vector2(-1.5f, 1.05f), new Vector2(6, 0));
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        s.Step(10);
        var contact = Assert.Single(log.Contacts);
        var n = new Vector2(-MathF.Sqrt(0.75f), 0.5f);
        CastTests.AssertClose(n, contact.Normal, 1e-4f);
        CastTests.AssertClose(Vector2.Reflect(new Vector2(6, 0), n), ball.Velocity, 1e-4f);
    }
}
