/*
 * Feeds hand-made curves to DifficultyProvider and checks the parameters it derives for the level
 * in the save data. The goal is the truncated base value times one plus a modifier, truncated
 * again. The modifier is sampled at the level's position inside a group of
 * GoalModifierCurveInterval levels. Flat and linear curves keep the results easy to work out by
 * hand.
 */
using Engine.Logging;
using Engine.Mathematics;
using Tamsel.Data;
using Tamsel.Game.Level;

namespace Tests.Flow;

public sealed class DifficultyProviderTests : IDisposable
{
    private readonly PlayerSaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// A curve with one key has the same value at every time, so the level has no influence on it.
    /// </summary>
    private static AnimationCurve Flat(float value) => new(new Keyframe(0f, value));

    /// <summary>
    /// The level goes into the save data first, because GetDifficulty takes no argument and reads
    /// it from there.
    /// </summary>
    private DifficultyParameters At(int level, DifficultyCurves curves)
    {
        save.Manager.Data.CurrentLevel = level;
        return new DifficultyProvider(curves, save.Manager).GetDifficulty();
    }

    [Fact]
    public void The_goal_multiplies_the_truncated_base_goal_by_one_plus_the_modifier()
    {
        // A goal curve worth 20.7 at level 13 and a modifier worth 0.25 at 0.3: 20 x 1.25 = 25.
        var curves = new DifficultyCurves
        {
            GoalCurve = AnimationCurve.Linear(13f, 20.7f, 14f, 30f),
            GoalModifierCurve = AnimationCurve.Linear(0.3f, 0.25f, 0.4f, 0.5f),
        };
        // With the default interval of 10, level 13 is third in its group, so the modifier is
        // sampled at 3 / 10 = 0.3.
        Assert.Equal(25, At(13, curves).Goal);
    }

    /// <summary>
    /// The position is the remainder of level by interval, divided by the interval: level 5 with
    /// interval 4 gives 1 / 4 = 0.25 and a goal of 125. A remainder of zero samples at 1 and not at
    /// 0, so level 20 gives 200, and so does level 7 with interval 1.
    /// </summary>
    [Theory]
    // level, interval, goal: a base of 100 raised by the modifier sampled at the level's place in its group
    [InlineData(1, 10, 110)]
    [InlineData(9, 10, 190)]
    [InlineData(10, 10, 200)]
    [InlineData(11, 10, 110)]
    [InlineData(20, 10, 200)]
    [InlineData(7, 1, 200)]
    [InlineData(5, 4, 125)]
    public void The_modifier_is_sampled_at_the_position_inside_the_group_and_at_one_for_its_last_level(int level, int interval, int goal)
    {
        // The modifier curve equals its time, so the goal of a base of 100 reads the sampled time back.
        var curves = new DifficultyCurves
        {
            GoalCurve = Flat(100f),
            GoalModifierCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            GoalModifierCurveInterval = interval,
        };
        Assert.Equal(goal, At(level, curves).Goal);
    }

    [Fact]
    public void Curve_values_are_truncated_toward_zero()
    {
        var curves = new DifficultyCurves
        {
            MinBlockPowerCurve = Flat(1.99f),
            MaxBlockPowerCurve = Flat(5.5f),
            StartingBallsCurve = Flat(3.99f),
            GoalCurve = Flat(12.9f),
            GoalModifierCurve = Flat(0.1f),
        };
        var p = At(3, curves);
        // Rounding to nearest would give 2, 6 and 4 here.
        Assert.Equal((1, 5, 3), (p.MinStartBlockPower, p.MaxStartBlockPower, p.NumStartBalls));
        // An untruncated base would give 12.9 x 1.1 = 14.19 and a goal of 14, so 13 shows that the
        // base is cut before the multiplication.
        Assert.Equal(13, p.Goal); // 12 x 1.1 = 13.2
        Assert.Equal("MinStartBlockPower 1 MaxStartBlockPower 5 NumStartBalls 3 Goal 13", p.ToString());
    }

    [Fact]
    public void Each_call_reads_the_live_level_and_logs_the_level_the_base_goal_the_modifier_and_the_parameters()
    {
        var sink = new LogSink();
        var lines = new List<string>();
        sink.MessageReceived += m => lines.Add(m.Condition);
        using var _ = Log.Use(sink);

        var curves = new DifficultyCurves
        {
            GoalCurve = AnimationCurve.Linear(1f, 10f, 11f, 20f),
            GoalModifierCurve = Flat(0.5f),
            StartingBallsCurve = Flat(4f),
            MinBlockPowerCurve = Flat(1f),
            MaxBlockPowerCurve = Flat(2f),
        };
        // One provider serves both calls, so a level remembered at construction would make the
        // second result wrong.
        var provider = new DifficultyProvider(curves, save.Manager);
        save.Manager.Data.CurrentLevel = 3;
        provider.GetDifficulty();
        save.Manager.Data.CurrentLevel = 6;
        var later = provider.GetDifficulty();

        Assert.Equal(22, later.Goal); // base 15 x 1.5
        // The base rises by one per level from 10 at level 1: level 3 gives 12 x 1.5 = 18, and
        // level 6 gives 15 x 1.5 = 22.5, cut to 22. The logged modifier already includes the added
        // one.
        Assert.Equal(
        [
            "Level is 3", "Base Goal: 12", "Goal Modifier: 1.5", "MinStartBlockPower 1 MaxStartBlockPower 2 NumStartBalls 4 Goal 18",
            "Level is 6", "Base Goal: 15", "Goal Modifier: 1.5", "MinStartBlockPower 1 MaxStartBlockPower 2 NumStartBalls 4 Goal 22",
        ], lines);
    }
}
