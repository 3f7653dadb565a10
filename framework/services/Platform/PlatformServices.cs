using Engine.App;
using Engine.Bundles;
using Engine.Storage;
using Engine.Video;
using Kelvo.Core.Analytics;
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Push;
using Kelvo.Core.Util.Remote;

namespace Kelvo.Core.Platform;

/// <summary>
/// Everything outside the game that the host hands it, built once per run by the host and bound part by part
/// by the core unit. The game's composition sees only these interfaces and never picks an implementation.
/// A new outside service becomes one more init-only member here, optional (null or a do-nothing default)
/// unless every host must give it, and one binding line in <see cref="Kelvo.Installers.PlatformInstaller"/>.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>The application's name and version: its data folder, window title and HTTP user agent.</summary>
    public required ProductIdentity Product { get; init; }

    /// <summary>The persistent data directory of this run.</summary>
    public required string DataPath { get; init; }

    /// <summary>The device language (or the one forced for this run).</summary>
    public required DeviceLanguage Language { get; init; }

    /// <summary>The small persistent key-value store (best score, coins).</summary>
    public required KeyValueStore Prefs { get; init; }

    /// <summary>Holds the game still: the scene's clock and the application's audio.</summary>
    public required IGamePause Pause { get; init; }

    /// <summary>Opens checked web and store addresses in the system (or only logs them, headless).</summary>
    public required UrlOpener Urls { get; init; }

    /// <summary>The analytics back end the Firebase provider talks to.</summary>
    public required IAnalyticsSdk Analytics { get; init; }

    /// <summary>The remotely tunable settings.</summary>
    public required IRemoteSettings RemoteSettings { get; init; }

    /// <summary>The ads SDK with the ad units it serves; null when this run has no ads.</summary>
    public AdMobClient? Ads { get; init; }

    /// <summary>The push-notification client; by default a platform without push notifications.</summary>
    public IPushNotificationSdk Push { get; init; } = NoPushNotificationSdk.Instance;

    /// <summary>The package names of the applications installed on the device; none on the desktop.</summary>
    public Func<IReadOnlyList<string>> InstalledPackages { get; init; } = static () => [];

    /// <summary>Decodes videos for the promotion panel; null when this run shows none (headless).</summary>
    public IVideoBackend? Video { get; init; }

    /// <summary>The device farm's game-loop launch: whether this run is a testing scenario, and which.</summary>
    public ITestLabManager TestLab { get; init; } = TestLabManager.NormalLaunch;

    /// <summary>Where asset bundles come from instead of the environment's location (an address or a directory); null keeps it.</summary>
    public string? BundleLocation { get; init; }

    /// <summary>The bundle cache by (address, hash), in the data directory.</summary>
    public AssetBundleCache BundleCache => bundleCache ??= AssetBundleCache.InDataDirectory(DataPath);

    private AssetBundleCache? bundleCache;
}
