/*
 * Reports the retry to analytics, then has the game manager restart the goal. The order means the
 * event is handed over before RetryGoal changes any game state.
 */
using System.Globalization;
using Kelvo.Core.Analytics;
using Tamsel.Game.Analytics;
using Tamsel.Game.Signals;

namespace Tamsel.Game.Commands;

/// <summary>Plays the current level again from its start.</summary>
public sealed class RetryLevelCommand
{
    private readonly IAnalyticsProvider analytics;
    private readonly IGameManager gameManager;

    public RetryLevelCommand(IAnalyticsProvider analytics, IGameManager gameManager)
    {
        this.analytics = analytics;
        this.gameManager = gameManager;
    }

    public void Invoke(RetryLevelSignal s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // The level is the one the signal carries; the save is not consulted.
        analytics.SendEvent(GameEvents.RetryLevel, "Level", s.Level.ToString(CultureInfo.InvariantCulture));
        gameManager.RetryGoal();
    }
}
