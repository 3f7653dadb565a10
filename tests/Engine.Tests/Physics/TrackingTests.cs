/*
 * Checks that the physics world keeps up when transforms, colliders and listeners change, between
 * steps or from inside a contact callback. Static shapes are moved directly, through a parent or
 * by a grandparent, then probed with a ray or a moving ball. Others are disabled or destroyed
 * while a ball is heading for them. Speeds and gaps are chosen so that a ball surely reaches the
 * shape within the steps run, which makes a pass-through or a bounce visible in the sign of its
 * velocity.
 */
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
        // The cell's centre is at 3 and its half height is 0.5, so the lower face is at 2.5.
        Assert.Equal(2.5f, hit.Distance, 4);

        // No step runs between the move and the ray, so the query itself must see the new place.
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
        // At speed 30 a ball covers 0.5 in a step, while the gap to the cell is 0.75 - 0.6 = 0.15,
        // so both would hit it in this one step. They start 0.4 apart, too far to touch each
        // other. The test relies on the ball created first being moved first.
        var first = s.Ball(new Vector2(-0.2f, 0.5f), new Vector2(0, 30));
        var second = s.Ball(new Vector2(0.2f, 0.5f), new Vector2(0, 30));
        first.GameObject.AddComponent<ContactRecorder>().OnContact = c => c.Other.Enabled = false;

        s.Step();

        Assert.True(first.Velocity.Y < 0);
        // The second ball went through, because the first one's callback had already disabled the
        // cell.
        Assert.True(second.Velocity.Y > 0);
        Assert.False(cell.Enabled);
    }

    [Fact]
    public void A_destroyed_cell_no_longer_collides()
    {
        var s = new PhysicsScene();
        var cell = s.Box(new Vector2(0, 1), new Vector2(1, 0.5f));
        // The test does not flush the destroy queue itself, so the collider must be gone by the
        // coming step without that.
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
        // At 50 per second the ball falls 0.833 in a step. It would touch the floor with its
        // centre at -0.875, so the hit comes in the second step, and the third shows whether it
        // stays where the callback put it.
        var ball = s.Ball(Vector2.Zero, new Vector2(0, -50));
        ball.GameObject.AddComponent<ContactRecorder>().OnContact = c =>
        {
            if (!c.Other.GameObject.CompareTag("Floor")) return;
            // All three changes are made inside the callback. The rest of the step must not write
            // its own position or velocity over them.
            ball.Velocity = Vector2.Zero;
            ball.Simulated = false;
            ball.Position = new Vector2(3, -0.5f);
        };
        s.Step(3);
        Assert.Equal(new Vector2(3, -0.5f), ball.Position);
        Assert.Equal(Vector2.Zero, ball.Velocity);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("grandparent")]
    public void A_static_shape_moved_between_quiet_steps_is_met_where_it_now_stands(string moved)
    {
        var s = new PhysicsScene();
        var outer = s.Scene.CreateObject("Outer");
        var inner = s.Scene.CreateObject("Inner", outer.Transform);
        var wall = s.Box(new Vector2(0, 5), new Vector2(4, 0.1f), parent: inner.Transform);
        var ball = s.Ball(Vector2.Zero, new Vector2(0, 6));
        // Steps in which nothing static moves: the world has nothing left to sync.
        s.Step(3);
        Assert.True(ball.Velocity.Y > 0);

        var target = moved switch { "self" => wall.Transform, "parent" => inner.Transform, _ => outer.Transform };
        // Whichever level is moved, the wall ends up at y = 1 with its lower face at 0.95, so the
        // ball must turn with its centre at 0.85.
        target.LocalPosition += new Vector3(0, -4f, 0);
        // The ball moves 0.1 a step and is at 0.3 by now. Twelve steps would carry it to 1.5 if
        // the wall were still taken to be at its old place.
        s.Step(12);

        Assert.True(ball.Velocity.Y < 0);
        Assert.InRange(ball.Position.Y, 0f, 0.95f);
    }

    [Fact]
    public void Removing_one_listener_keeps_the_contacts_coming_to_the_others()
    {
        var s = new PhysicsScene();
        s.Box(new Vector2(0, 0.5f), new Vector2(4, 0.1f));
        s.Box(new Vector2(0, -0.5f), new Vector2(4, 0.1f));
        // The ball's centre has 0.35 to go to either wall and covers 0.5 in a step, so the first
        // step holds exactly one contact.
        var ball = s.Ball(Vector2.Zero, new Vector2(0, 30));
        var gone = ball.GameObject.AddComponent<ContactRecorder>();
        var kept = ball.GameObject.AddComponent<ContactRecorder>();
        s.Step();
        Assert.Single(gone.Contacts);

        s.Scene.Destroy(gone);
        // Destroying only queues the component. Flushing the queue removes it before the next
        // steps, while its list can still be read.
        s.Scene.ProcessDestroyQueue();
        var before = kept.Contacts.Count;
        // Six steps are 3 units of travel between walls that leave the centre 0.7 of room, enough
        // for several more contacts.
        s.Step(6);

        Assert.Single(gone.Contacts);
        Assert.True(kept.Contacts.Count > before);
    }
}
