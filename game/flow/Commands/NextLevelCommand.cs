using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Tamsel.Game.Settings;

namespace Tamsel.Game.Commands;

/// <summary>Goes on to the level now current, through an interstitial when game-over ads are on and the controller allows one.</summary>
public sealed class NextLevelCommand
{
    private readonly IGameManager gameManager;
    private readonly IInterstitialController interstitialController;
    private readonly IServerSettings serverSettings;

    public NextLevelCommand(IGameManager gameManager, IInterstitialController interstitialController, IServerSettings serverSettings)
    {
        this.gameManager = gameManager;
        this.interstitialController = interstitialController;
        this.serverSettings = serverSettings;
    }

    public void Invoke()
    {
        if (!serverSettings.GameOverAdEnabled)
        {
            gameManager.StartNextGoal();
            return;
        }
        // The controller calls back once, whether an interstitial was shown or not.
        interstitialController.InsertInterstitialIfNecessary(AdPlacementType.DefaultInterstitial, gameManager.StartNextGoal);
    }
}
