using Engine.Logging;
using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Desktop;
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
        Platform = new AdsPlatform(network, identifiers, PlatformType.Android);
    }

    public SimulatedAdNetwork Network { get; }

    /// <summary>The network as the game's ads SDK, asked for the Android build's ad units.</summary>
    public AdsPlatform Platform { get; }

    /// <summary>Shows ads in the window rather than closing them unseen.</summary>
    public bool ShowOnScreen { get; set; }

    /// <summary>Installs the network as the ads SDK; null (logged) when its settings cannot be read.</summary>
    public static DesktopAds? Install(ResourceStore resources)
    {
        var identifiers = resources.LoadAsset<AdMobSettings>(AdMobSettings.ResourcePath);
        var simulation = resources.LoadAsset<SimulatedAdNetworkSettings>(SimulatedAdNetworkSettings.ResourcePath);
        if (identifiers is null || simulation is null)
        {
            Log.Warning("No ads on this run: the ad settings could not be read");
            return null;
        }
        try
        {
            var valid = identifiers.Validated();
            AdMob.Configure(valid);
            AdMob.Platform = PlatformType.Android;
            var network = new SimulatedAdNetwork(simulation.Validated());
            MobileAds.Use(network);
            return new DesktopAds(network, valid);
        }
        catch (InvalidDataException ex)
        {
            Log.Warning("No ads on this run: {0}", ex.Message);
            return null;
        }
    }

    public void Install(Scene scene)
    {
        if (ShowOnScreen) SimulatedAdScreen.Create(scene, Network);
    }
}
