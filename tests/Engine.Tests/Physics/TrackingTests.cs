using System.Numerics;
using Engine.Physics;

namespace Tests.Physics;

public class TrackingTests
{
    [Fact]
    public void Colliders_follow_a_moved_turned_and_scaled_parent()
    {
        var s = new PhysicsScene();
        var grid = s.Scene.CreateObject("Grid");
        var cell = s.Box(new Vector2(0, 3), new Vector2(1, 1), parent: grid.Transform);
        cell.Transform.LocalPosition = new Vector3(0, 3, 0);

        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out var hit));
        Assert.Equal(2.5f, hit.Distance, 4);

        grid.Transform.Position = new Vector3(0, -1, 0);
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out hit));
        Assert.Equal(1.5f, hit.Distance, 4);

        grid.Transform.LocalScale = new Vector3(2, 2, 1);
        // Cell centre now at -1 + 2*3 = 5, half height 1.
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out hit));
        Assert.Equal(4f, hit.Distance, 4);

        grid.Transform.LocalScale = Vector3.One;
        grid.Transform.Position = Vector3.Zero;
        grid.Transform.Rotation = -90;
        // The cell swings to (3, 0): a ray up misses it, a ray along x meets its face at 2.5.
        Assert.False(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out _));
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitX, out hit));
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_disabled_by_a_contact_stops_colliding_within_the_same_step()
    {
        var s = new PhysicsScene();
        var cell = s.Box(new Vector2(0, 1), new Vector2(1, 0.5f), tag: "Hitable");
        var first = s.Ball(new Vector2(-0.2f, 0.5f), new Vector2(0, 30));
        var second = s.Ball(new Vector2(0.2f, 0.5f), new Vector2(0, 30));
        first.GameObject.AddComponent<ContactRecorder>().OnContact = c => c.Other.Enabled = false;

        s.Step();

        Assert.True(first.Velocity.Y < 0);
        Assert.True(second.Velocity.Y > 0);
        Assert.False(cell.Enabled);
    }

    [Fact]
    public void A_destroyed_cell_no_longer_collides()
    {
        var s = new PhysicsScene();
        var cell = s.Box(new Vector2(0, 1), new Vector2(1, 0.5f));
        s.Scene.Destroy(cell.GameObject);
        var ball = s.Ball(new Vector2(0, 0.5f), new Vector2(0, 30));
        s.Step();
        Assert.True(ball.Velocity.Y > 0);
    }

    [Fact]
    public void Contact_callbacks_see_the_ball_stopped_and_moved_home()
    {
        var s = new PhysicsScene();
        s.Box(new Vector2(0, -1), new Vector2(4, 0.05f), tag: "Floor");
        var ball = s.Ball(Vector2.Zero, new Vector2(0, -50));
        ball.GameObject.AddComponent<ContactRecorder>().OnContact = c =>
        {
            if (!c.Other.GameObject.CompareTag("Floor")) return;
            ball.Velocity = Vector2.Zero;
            ball.Simulated = false;
            ball.Position = new Vector2(3, -0.5f);
        };
        s.Step(3);
        Assert.Equal(new Vector2(3, -0.5f), ball.Position);
        Assert.Equal(Vector2.Zero, ball.Velocity);
    }
}
