namespace Tamsel.Game.Settings;

/// <summary>The game's remotely tunable values.</summary>
public interface IServerSettings
{
    /// <summary>Whether going on to the next level may show an interstitial.</summary>
    bool GameOverAdEnabled { get; }

    /// <summary>Rows cleared above the losing cell's row when a level is resumed after a rewarded video.</summary>
    int NumberOfRowsToRemoveOnResume { get; }

    /// <summary>Minimum seconds between two interstitials.</summary>
    int InterstitialAdIntervalSecs { get; }
}
