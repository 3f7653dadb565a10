using Engine.Logging;
using Engine.Mathematics;

namespace Tamsel.Data;

/// <summary>The designer's tuning curves, sampled at the level number when a level starts.</summary>
public sealed class DifficultyCurves
{
    public const int DefaultGoalModifierCurveInterval = 10;

    private readonly int goalModifierCurveInterval = DefaultGoalModifierCurveInterval;

    /// <summary>Base goal by level.</summary>
    public AnimationCurve GoalCurve { get; init; } = new();

    /// <summary>Goal multiplier (minus one) by position inside a group of levels, 0..1.</summary>
    public AnimationCurve GoalModifierCurve { get; init; } = new();

    public AnimationCurve MinBlockPowerCurve { get; init; } = new();
    public AnimationCurve MaxBlockPowerCurve { get; init; } = new();
    public AnimationCurve StartingBallsCurve { get; init; } = new();

    /// <summary>Levels per group of the goal multiplier; a value below 1 is refused and the default kept.</summary>
    public int GoalModifierCurveInterval
    {
        get => goalModifierCurveInterval;
        init
        {
            if (value >= 1)
            {
                goalModifierCurveInterval = value;
                return;
            }
            Log.Error("GoalModifierCurveInterval must be at least 1, got {0}; using {1}", value, DefaultGoalModifierCurveInterval);
        }
    }
}
