namespace Engine.Tweening;

/// <summary>
/// Swings between the start (0) and the end (1) a number of times: the first flash goes 0 to 1, the
/// second back to 0, and so on, so an even count ends on the start and an odd count on the end. A
/// fractional count stops part-way through its last flash. Each flash follows <c>shape</c>. The power
/// (-1..1) changes the swing over time: 0 keeps every flash full, 1 fades the swing out towards the end,
/// -1 starts without swing and grows it; the swing is measured from the straight line between the
/// curve's start and end values, so both ends stay where the count puts them.
/// </summary>
public sealed class FlashEase : EaseCurve
{
    private readonly float flashes;
    private readonly float power;
    private readonly EaseCurve shape;
    private readonly float endValue;

    public FlashEase(float flashes, float power, EaseCurve shape)
    {
        if (!(flashes > 0f) || float.IsInfinity(flashes))
            throw new ArgumentOutOfRangeException(nameof(flashes), "A flash ease needs a positive number of flashes");
        if (!(power >= -1f && power <= 1f))
            throw new ArgumentOutOfRangeException(nameof(power), "The power of a flash ease must lie in -1..1");
        this.flashes = flashes;
        this.power = power;
        this.shape = shape ?? throw new ArgumentNullException(nameof(shape));
        endValue = Wave(1f);
    }

    public override float Evaluate(float t)
    {
        var wave = Wave(t);
        if (power == 0f) return wave;
        var weight = power > 0f ? 1f - power * t : 1f + power * (1f - t);
        var baseline = endValue * t;
        return baseline + (wave - baseline) * weight;
    }

    private float Wave(float t)
    {
        var travelled = Math.Clamp(t, 0f, 1f) * flashes;
        var index = Math.Max(1, (int)MathF.Ceiling(travelled));
        var progress = travelled - (index - 1);
        var swing = shape.Evaluate(progress);
        return index % 2 == 1 ? swing : 1f - swing;
    }
}
