using System.Globalization;
using Kelvo.Core.Analytics;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;
using Tamsel.Game.Analytics;
using Tamsel.Game.Settings;
using Tamsel.Game.Signals;

namespace Tamsel.Game.Commands;

/// <summary>
/// Offers a rewarded video after a loss; once it is watched to the reward, the bottom rows are cleared and the
/// level goes on. A video closed early or failed leaves the game-over screen as it was.
/// </summary>
public sealed class ResumeLevelCommand
{
    private readonly IAnalyticsProvider analytics;
    private readonly IGameManager gameManager;
    private readonly IUIManager uiManager;
    private readonly IPlayRewardedVideoCommand playRewardedVideo;
    private readonly IServerSettings serverSettings;

    public ResumeLevelCommand(IAnalyticsProvider analytics, IGameManager gameManager, IUIManager uiManager,
        IPlayRewardedVideoCommand playRewardedVideo, IServerSettings serverSettings)
    {
        this.analytics = analytics;
        this.gameManager = gameManager;
        this.uiManager = uiManager;
        this.playRewardedVideo = playRewardedVideo;
        this.serverSettings = serverSettings;
    }

    public void Invoke(ResumeLevelSignal s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // Sent when the player asks, whether or not the video is then watched.
        analytics.SendEvent(GameEvents.ResumeLevel, "Level", s.Level.ToString(CultureInfo.InvariantCulture));
        playRewardedVideo.Invoke(AdPlacementType.DefaultRewarded, OnRewarded, closedCallback: null, parentView: null);
    }

    private void OnRewarded()
    {
        uiManager.DisplayGameOver(false);
        var removed = gameManager.DestroyCells(serverSettings.NumberOfRowsToRemoveOnResume);
        // The level may create as many cells again as the resume took away.
        gameManager.DecrementCreatedBricks(removed);
        gameManager.StartGame(true);
    }
}
