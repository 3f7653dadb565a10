/*
 * Gives Vector3 tweens their shared blend, leaving the property to subclasses.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

public abstract class Vector3Tween : PropertyTween<Vector3>
{
    protected Vector3Tween(GameObject? target, Vector3 endValue, float duration, EaseCurve curve)
        : base(target, endValue, duration, curve)
    {
    }

    /// <summary>
    /// All axes share one factor, so values stay on a straight line, overshoot included.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) =>
        new(TweenMath.Lerp(from.X, to.X, t), TweenMath.Lerp(from.Y, to.Y, t), TweenMath.Lerp(from.Z, to.Z, t));
}
