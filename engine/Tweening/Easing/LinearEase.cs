/*
 * Returns progress unchanged, so a tween moves at constant speed.
 */
namespace Engine.Tweening;

public sealed class LinearEase : EaseCurve
{
    public override float Evaluate(float t) => t;
}
