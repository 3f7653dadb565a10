using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;

namespace Kelvo.Core.Util.Ads.Interstitial;

/// <summary>
/// Inserts an interstitial when every condition for the placement and every general condition allows it
/// and no automated test run has switched interstitials off.
/// </summary>
public sealed class InterstitialController : IInterstitialController
{
    private readonly ITestSettings testSettings;
    private readonly IInterstitialAdProvider interstitialAdProvider;
    private readonly IPlayInterstitialVideoCommand playInterstitialVideoCommand;
    private readonly IReadOnlyList<IInterstitialCondition> conditions;

    public InterstitialController(ITestSettings testSettings, IInterstitialAdProvider interstitialAdProvider,
        IPlayInterstitialVideoCommand playInterstitialVideoCommand, IReadOnlyList<IInterstitialCondition> conditions)
    {
        this.testSettings = testSettings;
        this.interstitialAdProvider = interstitialAdProvider;
        this.playInterstitialVideoCommand = playInterstitialVideoCommand;
        this.conditions = conditions;
    }

    public void PreloadInterstitialIfNecessary(AdPlacementType placementType)
    {
        if (Allowed(placementType)) interstitialAdProvider.PreloadInterstitial(placementType);
    }

    public void InsertInterstitialIfNecessary(AdPlacementType placementType, Action? onComplete)
    {
        if (Allowed(placementType) && !testSettings.DisableInterstitials)
            playInterstitialVideoCommand.Invoke(placementType, onComplete);
        else
            onComplete?.Invoke();
    }

    // The placement's own conditions first, then the general ones; each list stops at its first refusal.
    private bool Allowed(AdPlacementType placementType) => AllPass(placementType) && AllPass(AdPlacementType.All);

    private bool AllPass(AdPlacementType forType)
    {
        foreach (var condition in conditions)
            if (condition.ForType == forType && !condition.ShouldShow()) return false;
        return true;
    }
}
