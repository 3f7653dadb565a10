/*
 * Blends a transform's world position from the one read at startup to an end point in world space.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Moves a transform's world position.</summary>
public sealed class MoveTween : Vector3Tween
{
    private readonly Transform transform;

    public MoveTween(Transform transform, Vector3 endValue, float duration, EaseCurve curve)
        : base((transform ?? throw new ArgumentNullException(nameof(transform))).GameObject, endValue, duration, curve) => this.transform = transform;

    protected override Vector3 Read() => transform.Position;

    /// <summary>
    /// Both ends are world points, so a parent moving meanwhile does not shift the path.
    /// </summary>
    protected override void Write(Vector3 value) => transform.Position = value;
}
