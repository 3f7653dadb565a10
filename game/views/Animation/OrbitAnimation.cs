using System.Numerics;
using Engine.Scenes;

namespace Tamsel.Game.Animation;

/// <summary>Circles a decoration counter-clockwise around where it started, in steps of the physics clock.</summary>
public sealed class OrbitAnimation : Component
{
    public float Radius = 0.01f;

    /// <summary>Radians per second.</summary>
    public float Speed = 25f;

    internal Vector3 startPos;
    internal Vector3 orbitMod = new(1f, 0f, 0f);

    protected override void Start() => startPos = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Scene.Clock.FixedTime;
        orbitMod.X = Radius * (float)Math.Cos(t * Speed);
        orbitMod.Y = Radius * (float)Math.Sin(t * Speed);
        Transform.LocalPosition = startPos + orbitMod;
    }
}
