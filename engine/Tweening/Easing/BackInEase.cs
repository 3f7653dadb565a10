namespace Engine.Tweening;

/// <summary>Pulls back below the start before moving on; the overshoot sets how far (1.70158 is about 10 %).</summary>
public sealed class BackInEase : EaseCurve
{
    private readonly float overshoot;

    public BackInEase(float overshoot) => this.overshoot = overshoot;

    public override float Evaluate(float t) => t * t * ((overshoot + 1f) * t - overshoot);
}
