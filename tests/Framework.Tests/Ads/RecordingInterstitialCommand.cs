using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;

namespace Tests.Ads;

/// <summary>An interstitial command that only writes its starts to a shared journal.</summary>
public sealed class RecordingInterstitialCommand(List<string> journal) : IPlayInterstitialVideoCommand
{
    public bool IsInterstitialShowing => false;

    public void Invoke(AdPlacementType placementType, Action? callback) => journal.Add($"Invoke({placementType})");

    public void Invoke(AdPlacementType placementType, Action? closedCallback, Action? failedCallback) =>
        journal.Add($"Invoke({placementType},2)");
}
