/*
 * Turns a GameOverSignal into one analytics event, joining the signal's values with the goal
 * tracker's counters. The counters are read at the moment of the call, so it has to run before the
 * tracker is reset or given the next goal.
 */
using System.Globalization;
using Kelvo.Core.Analytics;
using Tamsel.Game.Analytics;
using Tamsel.Game.Signals;

namespace Tamsel.Game.Commands;

/// <summary>Sends a level's end to analytics with its goal, progress, level, ball and play time.</summary>
public sealed class GameOverAnalyticsCommand
{
    private readonly IAnalyticsProvider analytics;
    private readonly IGoalTracker goalTracker;

    public GameOverAnalyticsCommand(IAnalyticsProvider analytics, IGoalTracker goalTracker)
    {
        this.analytics = analytics;
        this.goalTracker = goalTracker;
    }

    public void Invoke(GameOverSignal evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        // The play time loses its fraction: 59.9 seconds is sent as 59.
        var parameters = new OrderedDictionary<string, string>
        {
            ["Goal"] = Text(goalTracker.NumBlocksGoal),
            ["BlocksBroken"] = Text(goalTracker.NumBlocksBroken),
            ["Level"] = Text(evt.Level),
            ["SelectedBall"] = Text(evt.SelectedBall),
            ["PlayTimeSecs"] = Text((int)MathF.Truncate(evt.TimePlayedSeconds)),
        };
        analytics.SendEvent(evt.IsWin ? GameEvents.GameOverWin : GameEvents.GameOverLose, parameters);
    }

    /// <summary>
    /// Invariant culture keeps the text independent of the device's language settings.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
