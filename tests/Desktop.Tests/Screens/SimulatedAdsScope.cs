using Desktop.Ads;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Tests.Ads;

namespace Tests.Screens;

/// <summary>
/// The desktop's simulated ad network as the ads of a game screen (<see cref="GameScreenFixture"/>), with loads and
/// shows of a few milliseconds so the game's videos and interstitials run their whole course in a test.
/// </summary>
public sealed class SimulatedAdsScope
{
    public SimulatedAdsScope(bool fill = true)
    {
        Network = new SimulatedAdNetwork(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0.01, ShowSeconds = 0.05, Fill = fill });
        Client = new AdMobClient(Network, AdMobScope.TestIds(), PlatformType.Android);
    }

    public SimulatedAdNetwork Network { get; }
    public AdMobClient Client { get; }

    /// <summary>Lets the screen's frames advance the network's clock, as the host does for every screen.</summary>
    public void Drive(Engine.Scenes.Scene scene) => SimulatedAdClockDriver.Attach(scene, Network);
}
