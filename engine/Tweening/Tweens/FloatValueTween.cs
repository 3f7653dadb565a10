/*
 * Gives float tweens one shared linear blend, leaving subclasses to say where the value is read
 * and written.
 */
using Engine.Scenes;

namespace Engine.Tweening;

public abstract class FloatValueTween : PropertyTween<float>
{
    protected FloatValueTween(GameObject? target, float endValue, float duration, EaseCurve curve)
        : base(target, endValue, duration, curve)
    {
    }

    protected override float Interpolate(float from, float to, float t) => TweenMath.Lerp(from, to, t);
}
