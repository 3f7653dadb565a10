/*
 * Checks the easing curves from EaseCurves by evaluating them at chosen or evenly spaced times
 * between 0 and 1. Get returns a curve with default parameters, and Create takes an overshoot and
 * a period. For the flash eases those two mean the number of swings and a power that weakens them,
 * so such a curve may end away from 1 and is tested apart from the others. Parameters that make no
 * usable curve must throw ArgumentOutOfRangeException.
 */
using Engine.Tweening;

namespace Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> NonFlashEases()
    {
        var data = new TheoryData<Ease>();
        // Picked by name, so an ease added to the enum is tested without a change here. Flash
        // eases are left out because they need not end at 1.
        foreach (var e in Enum.GetValues<Ease>())
            if (!e.ToString().Contains("Flash")) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(NonFlashEases))]
    public void Every_standard_ease_starts_at_0_ends_at_1_and_its_in_out_is_point_symmetric(Ease ease)
    {
        var curve = EaseCurves.Get(ease);
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        // Point symmetry means f(t) + f(1 - t) = 1: InOutQuad gives 0.125 at 0.25 and 0.875 at
        // 0.75. At t = 0.5 it fixes the middle at 0.5.
        if (!ease.ToString().StartsWith("InOut")) return;
        foreach (var t in new[] { 0.1f, 0.25f, 0.4f, 0.5f })
            Assert.Equal(1f, curve.Evaluate(t) + curve.Evaluate(1f - t), 4);
    }

    /// <summary>
    /// Values follow from the formulas: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, InOutQuint at 0.75
    /// is 1 - 16 * 0.25^5 = 0.984375, and InBounce at 0.5 is 1 minus OutBounce at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.4726563f)]
    public void Key_points_of_the_standard_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Get(ease).Evaluate(t), 5);

    [Fact]
    public void Back_overshoots_by_about_ten_percent_and_elastic_swings_past_both_ends()
    {
        var inBack = EaseCurves.Get(Ease.InBack);
        var outBack = EaseCurves.Get(Ease.OutBack);
        var outElastic = EaseCurves.Get(Ease.OutElastic);
        var inElastic = EaseCurves.Get(Ease.InElastic);
        float backMin = 0, backMax = 0, elasticMax = 0, elasticMin = 0;
        // Extremes are found by sampling in steps of 0.001, fine enough for the 0.001 tolerance on
        // the back curves.
        for (var i = 0; i <= 1000; i++)
        {
            var t = i / 1000f;
            backMin = MathF.Min(backMin, inBack.Evaluate(t));
            backMax = MathF.Max(backMax, outBack.Evaluate(t));
            elasticMax = MathF.Max(elasticMax, outElastic.Evaluate(t));
            elasticMin = MathF.Min(elasticMin, inElastic.Evaluate(t));
        }
        Assert.InRange(backMin, -0.101f, -0.099f);
        Assert.InRange(backMax, 1.099f, 1.101f);
        Assert.True(elasticMax > 1.05f, $"out elastic peaks at {elasticMax}");
        Assert.True(elasticMin < -0.05f, $"in elastic dips to {elasticMin}");
        // A larger overshoot pulls back further.
        Assert.True(EaseCurves.Create(Ease.InBack, 3f).Evaluate(0.3f) < inBack.Evaluate(0.3f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_flash_ease_swings_once_per_flash_and_ends_on_the_end_only_for_odd_counts(int flashes)
    {
        var curve = EaseCurves.Create(Ease.Flash, flashes);
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(flashes % 2 == 1 ? 1f : 0f, curve.Evaluate(1f), 5);
        for (var k = 1; k <= flashes; k++)
            Assert.Equal(k % 2 == 1 ? 1f : 0f, curve.Evaluate((float)k / flashes), 4);

        var turns = 0;
        var previous = curve.Evaluate(0f);
        var rising = true;
        for (var i = 1; i <= 2000; i++)
        {
            var v = curve.Evaluate(i / 2000f);
            // Parsed as (v > previous) != rising: a turn is counted when the direction changes,
            // and equal neighbours are passed over.
            if (v != previous && v > previous != rising)
            {
                turns++;
                rising = !rising;
            }
            previous = v;
        }
        Assert.Equal(flashes - 1, turns);
    }

    [Fact]
    public void Out_flash_with_the_default_parameters_peaks_early_and_ends_part_way_down()
    {
        var curve = EaseCurves.Get(Ease.OutFlash);
        // The default overshoot serves as the flash count, so this curve holds one whole flash and
        // part of a second.
        const float flashes = EaseCurves.DefaultOvershoot;
        Assert.Equal(0f, curve.Evaluate(0f), 6);
        Assert.Equal(1f, curve.Evaluate(1f / flashes), 4);
        // 1.70158 flashes: the second flash, falling with an out-quad shape, is cut off 70 % of the way.
        var rest = 1f - (flashes - 1f);
        // rest is 1 - 0.70158 = 0.29842, so the curve ends at about 0.089.
        Assert.Equal(rest * rest, curve.Evaluate(1f), 4);
        // Out: fast first, so past the middle of the first flash it is already three quarters up.
        Assert.Equal(0.75f, curve.Evaluate(0.5f / flashes), 4);
        Assert.Equal(0.25f, EaseCurves.Get(Ease.InFlash).Evaluate(0.5f / flashes), 4);
        Assert.Equal(0.5f, EaseCurves.Get(Ease.InOutFlash).Evaluate(0.5f / flashes), 4);
    }

    [Theory]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void Flash_power_weakens_late_or_early_swings_and_keeps_the_ends(Ease ease)
    {
        // Four flashes, an even count, bring the curve back to 0 at the end with each of these
        // powers.
        var full = EaseCurves.Create(ease, 4, 0f);
        var fading = EaseCurves.Create(ease, 4, 1f);
        var growing = EaseCurves.Create(ease, 4, -1f);
        foreach (var curve in new[] { full, fading, growing })
        {
            Assert.Equal(0f, curve.Evaluate(0f), 5);
            Assert.Equal(0f, curve.Evaluate(1f), 5);
        }
        // The third flash peaks at t = 0.75: full swing, a quarter left when fading, three quarters when growing.
        Assert.Equal(1f, full.Evaluate(0.75f), 4);
        // At t = 0.75 a power of 1 leaves 1 - t of the swing and a power of -1 leaves t.
        Assert.Equal(0.25f, fading.Evaluate(0.75f), 4);
        Assert.Equal(0.75f, growing.Evaluate(0.75f), 4);
    }

    /// <summary>
    /// The rows hold a zero and a negative flash count, a power above 1, a negative elastic period
    /// and a NaN overshoot.
    /// </summary>
    [Theory]
    [InlineData(Ease.Flash, 0f, 0f)]
    [InlineData(Ease.OutFlash, -2f, 0f)]
    [InlineData(Ease.InFlash, 3f, 1.5f)]
    [InlineData(Ease.OutElastic, 1f, -0.2f)]
    [InlineData(Ease.OutBack, float.NaN, 0f)]
    public void Impossible_ease_parameters_are_refused(Ease ease, float overshoot, float period) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => EaseCurves.Create(ease, overshoot, period));

    /// <summary>
    /// C# lets a number without a named member be cast to an enum, so Get has to refuse it itself.
    /// </summary>
    [Fact]
    public void An_undefined_ease_name_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => EaseCurves.Get((Ease)999));
}
