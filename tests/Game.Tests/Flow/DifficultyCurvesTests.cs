/*
 * Checks that the difficulty curves shipped as a resource grow sensibly over the first 60 levels,
 * and that reading curves from JSON refuses a modifier interval below one.
 */
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;
using Tamsel.Data;

namespace Tests.Flow;

public class DifficultyCurvesTests
{
    private static readonly ResourceStore Resources = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    [Fact]
    public void The_shipped_curves_start_easy_and_grow_level_by_level()
    {
        var curves = Resources.LoadAsset<DifficultyCurves>("Data/Game/DifficultyCurves");
        Assert.NotNull(curves);
        Assert.Equal(10, curves.GoalModifierCurveInterval);

        // Starting from zero lets level 1 go through the same comparison as the others.
        float previousGoal = 0, previousMax = 0;
        for (var level = 1; level <= 60; level++)
        {
            var goal = curves.GoalCurve.Evaluate(level);
            var min = curves.MinBlockPowerCurve.Evaluate(level);
            var max = curves.MaxBlockPowerCurve.Evaluate(level);
            var balls = curves.StartingBallsCurve.Evaluate(level);
            // Equal values pass, so a curve may stay flat but not fall. The minimum need not grow;
            // it only has to stay between 1 and the maximum.
            Assert.True(goal >= previousGoal, $"goal falls at level {level}");
            Assert.True(max >= previousMax, $"highest count falls at level {level}");
            Assert.True(min >= 1 && min <= max, $"count range ({min}, {max}) at level {level}");
            Assert.True(balls >= 1, $"no starting ball at level {level}");
            previousGoal = goal;
            previousMax = max;
        }
        Assert.InRange(curves.GoalCurve.Evaluate(1), 20f, 40f);
        // The loop alone would accept a flat goal curve. A start of 30, for example, needs more
        // than 45 at level 50.
        Assert.True(curves.GoalCurve.Evaluate(50) > 1.5f * curves.GoalCurve.Evaluate(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_interval_below_one_is_refused_with_an_error_and_the_default_kept(int interval)
    {
        var sink = new LogSink();
        var errors = new List<string>();
        sink.MessageReceived += m => { if (m.Level == LogLevel.Error) errors.Add(m.Condition); };
        using var _ = Log.Use(sink);

        // With three dollar signs only triple braces interpolate, so the single and double braces
        // of the JSON stay literal.
        var curves = JsonSerializer.Deserialize<DifficultyCurves>(
            $$$"""{"GoalModifierCurveInterval": {{{interval}}}, "GoalCurve": {"Keys": [{"Time": 1, "Value": 9}]}}""",
            ResourceStore.JsonOptions)!;

        Assert.Equal(10, curves.GoalModifierCurveInterval);
        // A refused interval does not discard the rest of the record: the goal curve is still
        // read, and its single key at time 1 also gives 9 at time 4.
        Assert.Equal(9f, curves.GoalCurve.Evaluate(4f));
        Assert.Contains(errors, e => e.Contains("GoalModifierCurveInterval must be at least 1", StringComparison.Ordinal));
    }
}
