using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;

namespace Tests.Ads;

/// <summary>An interstitial provider that only writes its preloads and shows to a shared journal.</summary>
public sealed class RecordingInterstitialProvider(List<string> journal) : IInterstitialAdProvider
{
    public event Action? OnInterstitialClosed { add { } remove { } }
    public event Action? OnInterstitialFailed { add { } remove { } }

    public void ShowInterstitial(AdPlacementType placementType) => journal.Add($"Show({placementType})");
    public void PreloadInterstitial(AdPlacementType placementType) => journal.Add($"Preload({placementType})");
    public void Init() => journal.Add("Init");
}
