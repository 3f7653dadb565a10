/*
 * Eases in along a quarter of a cosine.
 */
namespace Engine.Tweening;

public sealed class SineInEase : EaseCurve
{
    /// <summary>
    /// In floats the cosine of a quarter turn is not exactly zero, so the end is pinned to 1.
    /// </summary>
    public override float Evaluate(float t) => t >= 1f ? 1f : 1f - MathF.Cos(t * MathF.PI / 2f);
}
