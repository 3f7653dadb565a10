/*
 * Builds a BoardLayout in an Aether physics world so that it can be stepped beside the engine's
 * own board. The constructor turns each shape into a static body, AddBall adds moving circles, and
 * Step advances the world by one time step. Shapes sit in category 1 and balls in category 2, and
 * a ball collides with category 1 alone, so balls pass through one another.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace Bench.Physics;

/// <summary>The same layout in an Aether world: static polygons, bullet circles that ignore each other.</summary>
public sealed class AetherBoard
{
    public AetherBoard(BoardLayout layout)
    {
        World = new World(new Vector2(0, 0));
        foreach (var shape in layout.Shapes)
        {
            var body = World.CreateBody(new Vector2(shape.Center.X, shape.Center.Y), 0, BodyType.Static);
            // Corners are relative to the shape's centre, which the body's position already
            // supplies.
            var fixture = body.CreatePolygon(new Vertices(shape.Corners.Select(c => new Vector2(c.X, c.Y))), 1);
            fixture.Restitution = 1;
            fixture.Friction = 0;
            fixture.IsSensor = shape.Trigger;
            fixture.CollisionCategories = Category.Cat1;
        }
    }

    public World World { get; }
    public List<Body> Balls { get; } = new();

    /// <summary>
    /// Balls keep the order of these calls, so index i matches the ball added i-th to another board
    /// filled in step.
    /// </summary>
    public void AddBall(NVector2 position, NVector2 velocity, float radius)
    {
        var body = World.CreateBody(new Vector2(position.X, position.Y), 0, BodyType.Dynamic);
        var fixture = body.CreateCircle(radius, 1);
        fixture.Restitution = 1;
        fixture.Friction = 0;
        fixture.CollisionCategories = Category.Cat2;
        fixture.CollidesWith = Category.Cat1;
        body.IsBullet = true;
        body.IgnoreGravity = true;
        // Without rotation, a hit can't move energy from linear speed into spin, which would show
        // up as speed drift.
        body.FixedRotation = true;
        body.LinearVelocity = new Vector2(velocity.X, velocity.Y);
        Balls.Add(body);
    }

    public void Step(float dt) => World.Step(dt);
}
