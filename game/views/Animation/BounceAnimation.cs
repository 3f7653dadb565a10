using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Tamsel.Game.Animation;

/// <summary>Keeps a decoration gently bobbing: up by <see cref="Height"/> and back, for ever.</summary>
public sealed class BounceAnimation : Component
{
    public float Height = 0.01f;

    /// <summary>Seconds of one way up (and of one way down).</summary>
    public float Duration = 1f;

    protected override void Start()
    {
        var top = Transform.LocalPosition + Vector3.UnitY * Height;
        Transform.DoLocalMove(top, Duration).SetLoops(-1, LoopType.Yoyo);
    }
}
