/*
 * Checks the rules for bodies and polygon colliders: switching simulation off, gravity scale,
 * which pairs collide, repeatable results and which corner lists are accepted. A test builds its
 * own PhysicsScene, then steps it or casts a ray, and reads positions, velocities or recorded
 * contacts. A step is 1/60 s, which the expected numbers rely on.
 */
using System.Numerics;
using Engine.Physics;

namespace Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_body_with_simulation_off_neither_moves_nor_touches()
    {
        var s = new PhysicsScene();
        var trigger = s.Box(new Vector2(0, 0.5f), new Vector2(1, 0.1f), trigger: true);
        var log = trigger.GameObject.AddComponent<ContactRecorder>();
        var ball = s.Ball(Vector2.Zero, new Vector2(0, 10));
        ball.Simulated = false;
        s.Step(10);
        Assert.Equal(Vector2.Zero, ball.Position);
        Assert.Empty(log.Triggers);

        // The velocity set at creation outlasts the pause: ten steps at 10 u/s cover about 1.67 u,
        // once through the trigger at y = 0.5.
        ball.Simulated = true;
        s.Step(10);
        Assert.Single(log.Triggers);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale)
    {
        var s = new PhysicsScene();
        s.World.Gravity = new Vector2(0, -10);
        var ball = s.Ball(Vector2.Zero, new Vector2(3, 0));
        ball.GravityScale = scale;
        // Sixty steps make one second, so scale 2 ends at a speed of 20 after a fall of 10, while
        // x moves by 3 at every scale.
        s.Step(60);
        Assert.Equal(3f, ball.Position.X, 3);
        Assert.Equal(-10 * scale, ball.Velocity.Y, 3);
        // Sub-stepped integration lands within a few hundredths of the exact fall.
        Assert.Equal(-0.5f * 10 * scale, ball.Position.Y, 1);
    }

    [Fact]
    public void Balls_pass_through_each_other()
    {
        var s = new PhysicsScene();
        var a = s.Ball(new Vector2(-1, 0), new Vector2(6, 0));
        var b = s.Ball(new Vector2(1, 0), new Vector2(-6, 0));
        var log = a.GameObject.AddComponent<ContactRecorder>();
        // Half a second at 6 u/s is 3 u, so the balls swap sides through the origin. A bounce
        // would send them back.
        s.Step(30);
        Assert.Empty(log.Contacts);
        Assert.Equal(2f, a.Position.X, 3);
        Assert.Equal(-2f, b.Position.X, 3);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_and_others_still_bounce()
    {
        var s = new PhysicsScene();
        s.World.IgnoreLayerCollision(8, 9);
        s.Box(new Vector2(1, 0), new Vector2(0.05f, 10), layer: 9);
        var ghost = s.Ball(new Vector2(0, 1), new Vector2(6, 0), layer: 8);
        var solid = s.Ball(new Vector2(0, -1), new Vector2(6, 0), layer: 7);
        s.Step(30);
        Assert.True(ghost.Position.X > 2.9f);
        Assert.True(solid.Position.X < 1f);
        // Set as (8, 9) and read as (9, 8): the order of the pair does not matter.
        Assert.True(s.World.GetIgnoreLayerCollision(9, 8));
        Assert.False(s.World.GetIgnoreLayerCollision(7, 9));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.World.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void The_same_input_gives_the_same_result()
    {
        static List<Vector2> Run()
        {
            var s = new PhysicsScene();
            s.Walls(3);
            s.Polygon(new Vector2(0.3f, 1), new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f));
            var balls = Enumerable.Range(0, 10)
                .Select(i => s.Ball(new Vector2(-2, -2), Vector2.Normalize(new Vector2(1 + i * 0.1f, 2)) * 50))
                .ToList();
            s.Step(240);
            return balls.Select(b => b.Position).ToList();
        }

        // Compared without tolerance. Four seconds of bouncing at 50 u/s would magnify a tiny
        // difference in the order of work into different positions.
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// In order: too few corners, corners on one line, a dent at (1, 0.2), a coordinate that is not
    /// a number, and a repeated corner.
    /// </summary>
    public static TheoryData<Vector2[]> BadPolygons => new()
    {
        new Vector2[] { new(0, 0), new(1, 0) },
        new Vector2[] { new(0, 0), new(1, 0), new(2, 0) },
        new Vector2[] { new(0, 0), new(2, 0), new(1, 0.2f), new(2, 2), new(0, 2) },
        new Vector2[] { new(0, 0), new(1, 0), new(float.NaN, 1) },
        new Vector2[] { new(0, 0), new(1, 0), new(1, 0), new(0, 1) },
    };

    [Theory]
    [MemberData(nameof(BadPolygons))]
    public void A_bad_polygon_is_refused_and_the_old_shape_kept(Vector2[] corners)
    {
        var s = new PhysicsScene();
        var triangle = s.Polygon(Vector2.Zero, new(-1, -1), new(1, -1), new(0, 1));
        Assert.Throws<ArgumentException>(() => triangle.Points = corners);
        Assert.Equal(3, triangle.Points.Count);
        // The ray meets the old tip at y = 1 after 4 u, so the shape used by casts survived along
        // with the list of points.
        Assert.True(s.World.Raycast(new Vector2(0, 5), -Vector2.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void A_clockwise_polygon_works_like_its_counter_clockwise_twin()
    {
        var s = new PhysicsScene();
        s.Polygon(Vector2.Zero, new(0, 1), new(1, -1), new(-1, -1));
        Assert.True(s.World.Raycast(new Vector2(0.2f, -5), Vector2.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
        // The normal must point out of the bottom edge. Taken from the corner order as given, it
        // would point inward for a clockwise list.
        CastTests.AssertClose(-Vector2.UnitY, hit.Normal, 1e-6f);
    }
}
