/*
 * Blends the whole colour of an IColored from the one read at startup to the end colour,
 * overwriting it on each step.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tints a sprite, image or text towards a colour, alpha included.</summary>
public sealed class ColorTween : PropertyTween<Color>
{
    private readonly IColored colored;

    /// <summary>
    /// The null check sits in the base call because GameObject is read there, before this body
    /// runs.
    /// </summary>
    public ColorTween(IColored colored, Color endValue, float duration, EaseCurve curve)
        : base((colored ?? throw new ArgumentNullException(nameof(colored))).GameObject, endValue, duration, curve) => this.colored = colored;

    protected override Color Read() => colored.Color;

    protected override void Write(Color value) => colored.Color = value;

    /// <summary>
    /// The factor goes to each channel unclamped, so overshoot can carry a channel past its end
    /// value.
    /// </summary>
    protected override Color Interpolate(Color from, Color to, float t) => new(
        TweenMath.Lerp(from.R, to.R, t),
        TweenMath.Lerp(from.G, to.G, t),
        TweenMath.Lerp(from.B, to.B, t),
        TweenMath.Lerp(from.A, to.A, t));
}
