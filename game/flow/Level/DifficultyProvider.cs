using Engine.Logging;
using Kelvo.Core.Save;
using Tamsel.Data;

namespace Tamsel.Game.Level;

/// <summary>Samples the difficulty curves at the saved current level; nothing of its own is kept.</summary>
public sealed class DifficultyProvider
{
    private readonly DifficultyCurves curves;
    private readonly SaveManager<PlayerData> playerSave;

    public DifficultyProvider(DifficultyCurves curves, SaveManager<PlayerData> playerSave)
    {
        this.curves = curves ?? throw new ArgumentNullException(nameof(curves));
        this.playerSave = playerSave ?? throw new ArgumentNullException(nameof(playerSave));
    }

    public DifficultyParameters GetDifficulty() => ForLevel(curves, playerSave.Data.CurrentLevel);

    /// <summary>The parameters of <paramref name="level"/>, with the log lines of a level start.</summary>
    public static DifficultyParameters ForLevel(DifficultyCurves curves, int level)
    {
        float t = level;
        var min = (int)curves.MinBlockPowerCurve.Evaluate(t);
        var max = (int)curves.MaxBlockPowerCurve.Evaluate(t);
        var balls = (int)curves.StartingBallsCurve.Evaluate(t);
        var baseGoal = (int)curves.GoalCurve.Evaluate(t);

        var interval = curves.GoalModifierCurveInterval;
        var r = level % interval;
        // The last level of each group samples the end of the modifier curve, not its start.
        var x = r != 0 ? (float)r / interval : 1f;
        var modifier = curves.GoalModifierCurve.Evaluate(x) + 1f;

        var parameters = new DifficultyParameters
        {
            MinStartBlockPower = min,
            MaxStartBlockPower = max,
            NumStartBalls = balls,
            Goal = (int)(baseGoal * modifier),
        };
        Log.Info("Level is {0}", level);
        Log.Info("Base Goal: {0}", baseGoal);
        Log.Info("Goal Modifier: {0}", modifier);
        Log.Info("{0}", parameters);
        return parameters;
    }
}
