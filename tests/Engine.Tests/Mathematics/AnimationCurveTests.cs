/*
 * Checks curve evaluation against values worked out by hand, including times outside the keys,
 * unsorted keys read from JSON and a curve with no keys.
 */
using System.Text.Json;
using Engine.Mathematics;

namespace Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    // Linear keys: slopes equal to the chord give a straight line between them.
    [InlineData(0f, 1f)]
    [InlineData(5f, 6f)]
    [InlineData(10f, 11f)]
    [InlineData(2.5f, 3.5f)]
    // Ends held outside the keyed range.
    [InlineData(-3f, 1f)]
    [InlineData(50f, 11f)]
    public void Linear_keys_interpolate_straight_and_hold_the_ends(float time, float expected)
    {
        // The slope is (11 - 1) / (10 - 0) = 1, so inside the range the value is time + 1; at 2.5
        // that is 3.5.
        var curve = AnimationCurve.Linear(0, 1, 10, 11);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Flat_tangents_give_the_smooth_step_between_keys()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // At 0.2 this is 0.12 - 0.016 = 0.104, and 0.8 mirrors it as 1 - 0.104.
        Assert.Equal(0.104f, curve.Evaluate(0.2f), 3); // 3t^2 - 2t^3
        Assert.Equal(0.896f, curve.Evaluate(0.8f), 3);
    }

    [Fact]
    public void Keys_are_sorted_and_a_curve_reads_from_json()
    {
        // The later key is listed first. Both tangents equal the chord slope (30 - 10) / 10 = 2,
        // so time 5 gives 20.
        var json = """{"Keys":[{"Time":10,"Value":30,"InTangent":2,"OutTangent":2},{"Time":0,"Value":10,"InTangent":2,"OutTangent":2}]}""";
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json)!;
        Assert.Equal(0f, curve.Keys[0].Time);
        Assert.Equal(20f, curve.Evaluate(5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
