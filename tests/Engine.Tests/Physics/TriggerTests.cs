/*
 * Checks when trigger entries are reported, to whom and in what order. Recorders on the objects
 * log what arrives, and some use their handlers to destroy a pickup or to note names in sequence.
 * The first class sends balls through triggers, at speeds that jump over them between steps,
 * several in one step, or on the way to a wall. The second moves a trigger by its transform into a
 * static floor, with no rigidbody involved.
 */
using System.Numerics;
using Engine.Physics;

namespace Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(50f)]
    [InlineData(3000f)]
    [InlineData(60000f)]
    public void A_thin_trigger_is_entered_once_by_a_ball_of_any_speed(float speed)
    {
        var s = new PhysicsScene();
        var pickup = s.Box(new Vector2(0, 3), new Vector2(0.3f, 0.02f), tag: "Pickable", trigger: true);
        var pickupLog = pickup.GameObject.AddComponent<ContactRecorder>();
        var ball = s.Ball(Vector2.Zero, new Vector2(0, speed));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        // Runs enough steps to travel about 10 units, well past the pickup at 3, but at least two
        // so that a repeated report would show. At 3000 the ball covers 50 a step, the formula
        // gives 1 and Max raises it to 2. Even at 50 it goes from 2.5 to 3.33 in one step without
        // overlapping the pickup at either end, so the path between must be tested.
        s.Step(Math.Max(2, (int)(10 / (speed * PhysicsScene.Dt)) + 1));

        Assert.Same(ball.GetComponent<CircleCollider>(), Assert.Single(pickupLog.Triggers));
        Assert.Equal("Ball", pickupLog.Triggers[0].Tag);
        Assert.Equal("Pickable", Assert.Single(ballLog.Triggers).Tag);
        Assert.Empty(ballLog.Contacts);
        // Exact equality is meant: passing through a trigger must leave the velocity untouched.
        Assert.Equal(speed, ball.Velocity.Y);
    }

    [Fact]
    public void Staying_inside_reports_once_and_coming_back_reports_again()
    {
        var s = new PhysicsScene();
        var zone = s.Box(Vector2.Zero, new Vector2(2, 2), trigger: true);
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        // The ball starts inside, which counts as an entry, and drifts from -0.5 to -0.2 in 60
        // steps, so it does not leave.
        var ball = s.Ball(new Vector2(-0.5f, 0), new Vector2(0.3f, 0));

        s.Step(60);
        Assert.Single(log.Triggers);

        ball.Position = new Vector2(5, 0);
        // This step lets the world see the ball outside. Without it the two moves would cancel out
        // and no second entry would be due.
        s.Step();
        ball.Position = new Vector2(0, 0);
        s.Step(3);
        Assert.Equal(2, log.Triggers.Count);
    }

    [Fact]
    public void Two_balls_in_one_step_collect_a_pickup_destroyed_by_the_first()
    {
        var s = new PhysicsScene();
        var pickup = s.Box(new Vector2(0, 1), new Vector2(0.5f, 0.5f), tag: "Pickable", trigger: true);
        var log = pickup.GameObject.AddComponent<ContactRecorder>();
        // Destroys the pickup while the step is still running. Both balls move 0.5 and need 0.35
        // to reach it, so the second must find it gone.
        log.OnTrigger = _ => s.Scene.Destroy(pickup.GameObject);
        s.Ball(new Vector2(-0.1f, 0.3f), new Vector2(0, 30));
        s.Ball(new Vector2(0.1f, 0.3f), new Vector2(0, 30));

        s.Step();

        Assert.Single(log.Triggers);
    }

    [Fact]
    public void Triggers_entered_on_the_way_to_a_bounce_are_reported_in_path_order_before_it()
    {
        var s = new PhysicsScene();
        var order = new List<string>();
        // The farther trigger is created first, so creation order would give the wrong list.
        foreach (var y in new[] { 2f, 1f })
        {
            var t = s.Box(new Vector2(0, y), new Vector2(1, 0.05f), trigger: true);
            t.GameObject.Name = $"trigger {y}";
        }
        s.Box(new Vector2(0, 3), new Vector2(1, 0.05f)).GameObject.Name = "wall";
        // At 200 the ball covers 3.33 in a step, enough to pass both triggers and hit the wall at
        // 3 in the same step.
        var ball = s.Ball(Vector2.Zero, new Vector2(0, 200));
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        log.OnTrigger = c => order.Add(c.GameObject.Name);
        log.OnContact = c => order.Add(c.Other.GameObject.Name);

        s.Step();

        // Take(3) leaves out anything reported after the bounce.
        Assert.Equal(new[] { "trigger 1", "trigger 2", "wall" }, order.Take(3));
    }
}

public class StaticTriggerTests
{
    [Fact]
    public void A_trigger_carried_onto_the_floor_reports_it_once_until_it_leaves()
    {
        var s = new PhysicsScene();
        var floor = s.Box(new Vector2(0, -3), new Vector2(6, 0.05f), tag: "Floor");
        var floorLog = floor.GameObject.AddComponent<ContactRecorder>();
        var pickup = s.Box(new Vector2(0, -2), new Vector2(0.4f, 0.4f), tag: "Pickable", trigger: true);
        var log = pickup.GameObject.AddComponent<ContactRecorder>();

        s.Step();
        Assert.Empty(log.Triggers);

        // The pickup's lower edge starts at -2.2 and the floor's top is at -2.975, so they first
        // overlap on the eighth move. The last two moves stay in contact and must add no report.
        for (var i = 0; i < 10; i++)
        {
            pickup.Transform.Position -= new Vector3(0, 0.1f, 0);
            s.Step();
        }
        Assert.Equal("Floor", Assert.Single(log.Triggers).Tag);
        // The floor is no trigger itself, yet it is told of the pickup as well.
        Assert.Equal("Pickable", Assert.Single(floorLog.Triggers).Tag);

        pickup.Transform.Position = new Vector3(0, 0, 0);
        // A step with the pickup clear of the floor ends the overlap, so the return counts as a
        // new entry.
        s.Step();
        pickup.Transform.Position = new Vector3(0, -3, 0);
        s.Step();
        Assert.Equal(2, log.Triggers.Count);
    }
}
