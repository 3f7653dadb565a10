/*
 * Eases in along a quarter circle: 0.6 gives 0.2.
 */
namespace Engine.Tweening;

public sealed class CircInEase : EaseCurve
{
    /// <summary>
    /// Max keeps t above 1 from giving NaN.
    /// </summary>
    public override float Evaluate(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
}
