namespace Engine.Tweening;

/// <summary>A ball dropped onto the end value: four arcs of shrinking height.</summary>
public sealed class BounceOutEase : EaseCurve
{
    private const float Scale = 7.5625f;
    private const float Span = 2.75f;

    public override float Evaluate(float t)
    {
        if (t < 1f / Span) return Scale * t * t;
        if (t < 2f / Span)
        {
            t -= 1.5f / Span;
            return Scale * t * t + 0.75f;
        }
        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return Scale * t * t + 0.9375f;
        }
        t -= 2.625f / Span;
        return Scale * t * t + 0.984375f;
    }
}
