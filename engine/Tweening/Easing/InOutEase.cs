namespace Engine.Tweening;

/// <summary>An ease-in over the first half and its mirror image over the second.</summary>
public sealed class InOutEase : EaseCurve
{
    private readonly EaseCurve easeIn;

    public InOutEase(EaseCurve easeIn) => this.easeIn = easeIn ?? throw new ArgumentNullException(nameof(easeIn));

    public override float Evaluate(float t) =>
        t < 0.5f ? easeIn.Evaluate(2f * t) / 2f : 1f - easeIn.Evaluate(2f - 2f * t) / 2f;
}
