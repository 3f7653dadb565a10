namespace Engine.Tweening;

public sealed class ExpoInEase : EaseCurve
{
    // The curve itself never reaches 0, so its start is pinned.
    public override float Evaluate(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
}
