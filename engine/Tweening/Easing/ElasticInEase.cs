namespace Engine.Tweening;

/// <summary>A spring winding up before the start: an exponentially growing sine of the given amplitude and period.</summary>
public sealed class ElasticInEase : EaseCurve
{
    private readonly float amplitude;
    private readonly float period;
    private readonly float phase;

    public ElasticInEase(float amplitude, float period)
    {
        if (!(period > 0f)) throw new ArgumentOutOfRangeException(nameof(period), "An elastic period must be positive");
        this.period = period;
        // An amplitude below 1 could not reach the end value; the curve then starts at a node of the sine.
        if (amplitude < 1f)
        {
            this.amplitude = 1f;
            phase = period / 4f;
        }
        else
        {
            this.amplitude = amplitude;
            phase = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        }
    }

    public override float Evaluate(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phase) * (2f * MathF.PI) / period));
    }
}
