using Desktop.Ads;
using Engine.Logging;
using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Sdk;

namespace Desktop.Hosting;

/// <summary>
/// The desktop's ads SDK: the simulated ad network, answering as a phone's network would. Its identifiers are
/// read as the Android build's, since the desktop has no placements of its own. With a window every screen gets
/// the network's on-screen ad and banner; headless ads close by themselves.
/// </summary>
public sealed class DesktopAds
{
    private DesktopAds(SimulatedAdNetwork network, AdMobSettings identifiers)
    {
        Network = network;
        Client = new AdMobClient(network, identifiers, PlatformType.Android);
    }

    public SimulatedAdNetwork Network { get; }

    /// <summary>The network as the game's ads SDK, asked for the Android build's ad units.</summary>
    public AdMobClient Client { get; }

    /// <summary>Shows ads in the window rather than closing them unseen.</summary>
    public bool ShowOnScreen { get; set; }

    /// <summary>The network as the ads SDK; null (logged) when its settings cannot be read.</summary>
    /// <param name="simulation">How the network answers; by default the shipped settings.</param>
    public static DesktopAds? Create(ResourceStore resources, SimulatedAdNetworkSettings? simulation = null)
    {
        var identifiers = resources.LoadAsset<AdMobSettings>(AdMobSettings.ResourcePath);
        simulation ??= resources.LoadAsset<SimulatedAdNetworkSettings>(SimulatedAdNetworkSettings.ResourcePath);
        if (identifiers is null || simulation is null)
        {
            Log.Warning("No ads on this run: the ad settings could not be read");
            return null;
        }
        try
        {
            return new DesktopAds(new SimulatedAdNetwork(simulation.Validated()), identifiers.Validated());
        }
        catch (InvalidDataException ex)
        {
            Log.Warning("No ads on this run: {0}", ex.Message);
            return null;
        }
    }

    public void Install(Scene scene)
    {
        SimulatedAdClockDriver.Attach(scene, Network);
        if (ShowOnScreen) SimulatedAdScreen.Create(scene, Network);
    }
}
