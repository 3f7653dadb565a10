/*
 * Builds a BoardLayout as objects in an engine scene, one polygon collider per shape, and adds
 * balls as circle colliders with rigidbodies. Step advances only the scene's physics, so a caller
 * whose balls run tweens must update those itself after stepping.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Bench.Physics;

/// <summary>A layout built as scene objects with our colliders, plus balls.</summary>
public sealed class OurBoard
{
    public OurBoard(BoardLayout layout)
    {
        foreach (var shape in layout.Shapes)
        {
            var go = Scene.CreateObject(shape.Tag);
            go.Tag = shape.Tag;
            go.Transform.Position = new Vector3(shape.Center, 0);
            var polygon = go.AddComponent<PolygonCollider>();
            polygon.Points = shape.Corners;
            polygon.IsTrigger = shape.Trigger;
        }
    }

    /// <summary>
    /// The initialiser runs before the constructor body, which already creates objects in this
    /// scene.
    /// </summary>
    public Scene Scene { get; } = new("Bench");
    public List<Rigidbody> Balls { get; } = new();

    /// <summary>
    /// Returns the body so that the caller can switch its simulation on or off or attach
    /// components; Balls keeps the order of the calls.
    /// </summary>
    public Rigidbody AddBall(Vector2 position, Vector2 velocity, float radius)
    {
        var go = Scene.CreateObject("Ball");
        go.Tag = "Ball";
        go.Transform.Position = new Vector3(position, 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Velocity = velocity;
        Balls.Add(body);
        return body;
    }

    public void Step(float dt) => Scene.Physics.Step(dt);
}
