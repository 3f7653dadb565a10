/*
 * Blends a transform's LocalPosition from its value at startup to an end value in the parent's
 * space.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Moves a transform's position relative to its parent.</summary>
public sealed class LocalMoveTween : Vector3Tween
{
    private readonly Transform transform;

    public LocalMoveTween(Transform transform, Vector3 endValue, float duration, EaseCurve curve)
        : base((transform ?? throw new ArgumentNullException(nameof(transform))).GameObject, endValue, duration, curve) => this.transform = transform;

    protected override Vector3 Read() => transform.LocalPosition;

    /// <summary>
    /// Only the offset from the parent is written, so a parent moving meanwhile still carries the
    /// object.
    /// </summary>
    protected override void Write(Vector3 value) => transform.LocalPosition = value;
}
