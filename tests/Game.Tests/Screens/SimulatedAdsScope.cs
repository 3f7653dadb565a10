using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Desktop;
using Kelvo.Core.Util.Ads.Sdk;
using Tests.Ads;

namespace Tests.Screens;

/// <summary>
/// The desktop's simulated ad network as the process's ads SDK, with loads and shows of a few milliseconds so
/// the game's videos and interstitials run their whole course in a test. Use in a collection that runs one test at a time.
/// </summary>
public sealed class SimulatedAdsScope : IDisposable
{
    public SimulatedAdsScope(bool fill = true)
    {
        AdMob.Reset();
        AdMob.Configure(AdMobScope.TestIds());
        AdMob.Platform = PlatformType.Android;
        Network = new SimulatedAdNetwork(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0.01, ShowSeconds = 0.05, Fill = fill });
        MobileAds.Use(Network);
    }

    public SimulatedAdNetwork Network { get; }

    public void Dispose() => AdMob.Reset();
}
