/*
 * Gives the physics tests a scene with short factory methods for colliders, and a fixed-step clock
 * to drive it. Each factory creates an object in the scene, places it and returns the component
 * that tests go on to use: the body for a ball, the collider for the rest. Shapes other than balls
 * get no rigidbody and so stand still unless a test moves their transform. Nothing advances until
 * the step method is called.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Tests.Physics;

/// <summary>Builds balls and static shapes in a fresh scene and steps its physics at 60 Hz.</summary>
public sealed class PhysicsScene
{
    public const float Dt = 1f / 60f;

    public Scene Scene { get; } = new("Physics");
    public PhysicsWorld World => Scene.Physics;

    /// <summary>
    /// Gravity is switched off, so a ball keeps its velocity until something hits it and its path
    /// can be worked out as speed times 1/60 per step.
    /// </summary>
    public Rigidbody Ball(Vector2 position, Vector2 velocity, float radius = 0.1f, string tag = "Ball", int layer = 0)
    {
        var go = Scene.CreateObject("Ball");
        go.Tag = tag;
        go.Layer = layer;
        go.Transform.Position = new Vector3(position, 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Velocity = velocity;
        return body;
    }

    public BoxCollider Box(Vector2 center, Vector2 size, float rotation = 0, string tag = "Untagged",
        bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var go = Scene.CreateObject("Box", parent);
        go.Tag = tag;
        go.Layer = layer;
        // The centre is set through the world position, after parenting. A test that wants an
        // offset from the parent sets the local position itself.
        go.Transform.Position = new Vector3(center, 0);
        go.Transform.Rotation = rotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Corners are relative to the position, not world points.
    /// </summary>
    public PolygonCollider Polygon(Vector2 position, params Vector2[] corners)
    {
        var go = Scene.CreateObject("Polygon");
        go.Transform.Position = new Vector3(position, 0);
        var polygon = go.AddComponent<PolygonCollider>();
        polygon.Points = corners;
        return polygon;
    }

    public CircleCollider Disc(Vector2 center, float radius, bool trigger = false)
    {
        var go = Scene.CreateObject("Disc");
        go.Transform.Position = new Vector3(center, 0);
        var disc = go.AddComponent<CircleCollider>();
        disc.Radius = radius;
        disc.IsTrigger = trigger;
        return disc;
    }

    /// <summary>Four thin walls around a square of the given half size, centred on the origin.</summary>
    public void Walls(float half, float thickness = 0.05f)
    {
        var t = thickness;
        // The centre sits half a thickness outside, so the inner face lies exactly at the half
        // size: with half 1 and thickness 0.05 the centre is at 1.025 and the face at 1. The extra
        // two thicknesses of length make the walls overlap at the corners and leave no gap.
        Box(new Vector2(0, half + t / 2), new Vector2(2 * half + 2 * t, t), tag: "Wall");
        Box(new Vector2(0, -half - t / 2), new Vector2(2 * half + 2 * t, t), tag: "Floor");
        Box(new Vector2(-half - t / 2, 0), new Vector2(t, 2 * half + 2 * t), tag: "Wall");
        Box(new Vector2(half + t / 2, 0), new Vector2(t, 2 * half + 2 * t), tag: "Wall");
    }

    /// <summary>
    /// Zero or a negative count does nothing.
    /// </summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) World.Step(Dt);
    }
}
