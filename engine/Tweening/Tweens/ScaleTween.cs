/*
 * Blends a transform's LocalScale, axis by axis, from its value at startup to the end value.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Scales a transform (its local scale).</summary>
public sealed class ScaleTween : Vector3Tween
{
    private readonly Transform transform;

    /// <summary>
    /// A null transform throws here, before its GameObject is read as the tween's target.
    /// </summary>
    public ScaleTween(Transform transform, Vector3 endValue, float duration, EaseCurve curve)
        : base((transform ?? throw new ArgumentNullException(nameof(transform))).GameObject, endValue, duration, curve) => this.transform = transform;

    protected override Vector3 Read() => transform.LocalScale;

    protected override void Write(Vector3 value) => transform.LocalScale = value;
}
