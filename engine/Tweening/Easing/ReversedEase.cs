namespace Engine.Tweening;

/// <summary>Plays a curve backwards in time and value: turns an ease-in into its ease-out and back.</summary>
public sealed class ReversedEase : EaseCurve
{
    private readonly EaseCurve inner;

    public ReversedEase(EaseCurve inner) => this.inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public override float Evaluate(float t) => 1f - inner.Evaluate(1f - t);
}
