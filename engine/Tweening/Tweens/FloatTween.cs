/*
 * Tweens a float it reaches only through delegates: the getter is read at startup and the setter
 * receives each blended value.
 */
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tweens any float through a getter and a setter.</summary>
public sealed class FloatTween : FloatValueTween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;

    /// <summary>
    /// Without a target, the destroyed check in Apply cannot match, so nothing there stops the
    /// setter calls.
    /// </summary>
    public FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration, EaseCurve curve, GameObject? target = null)
        : base(target, endValue, duration, curve)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    protected override float Read() => getter();

    protected override void Write(float value) => setter(value);
}
