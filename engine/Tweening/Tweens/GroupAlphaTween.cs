/*
 * Blends an IFadable's Alpha from its value at startup to the end value.
 */
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Fades a group's opacity.</summary>
public sealed class GroupAlphaTween : FloatValueTween
{
    private readonly IFadable fadable;

    public GroupAlphaTween(IFadable fadable, float endValue, float duration, EaseCurve curve)
        : base((fadable ?? throw new ArgumentNullException(nameof(fadable))).GameObject, endValue, duration, curve) => this.fadable = fadable;

    protected override float Read() => fadable.Alpha;

    /// <summary>
    /// A CanvasGroup clamps this to 0..1, so overshoot beyond that range does not show.
    /// </summary>
    protected override void Write(float value) => fadable.Alpha = value;
}
