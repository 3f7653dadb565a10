using Desktop.Analytics;
using Desktop.RemoteSettings;
using Engine.App;
using Engine.Audio;
using Engine.Video;
using Kelvo.Core.Analytics;
using Kelvo.Core.Platform;
using Kelvo.Core.Testing;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Push;
using Kelvo.Core.Util.Remote;

namespace Desktop.Hosting;

/// <summary>
/// Builds the desktop's platform services: analytics to a JSON-lines file, remote settings from a file or
/// address, the simulated ad network, push notifications from the data directory's inbox, the key-value store and language of the application, and the pause
/// target over the current screen's clock and the host's audio.
/// </summary>
public static class DesktopPlatform
{
    public static readonly ProductIdentity Product = new("Tamsel", BuildHelper.VersionNumber);

    /// <param name="remoteSettings">The remote settings service; by default the data directory's cached document.</param>
    /// <param name="video">The video decoder; none for a run without a window.</param>
    public static PlatformServices Create(Application app, HostServices host, DesktopRemoteSettings? remoteSettings = null,
        ITestLabManager? testLab = null, IVideoBackend? video = null) =>
        Create(app, () => host.Audio, remoteSettings, host.Ads?.Client, testLab, host.Push, host.BundleLocation, video);

    /// <param name="audio">The audio the pause target holds (looked up when it pauses: the window swaps it in).</param>
    /// <param name="bundleLocation">Where asset bundles come from instead of the environment's location.</param>
    public static PlatformServices Create(Application app, Func<AudioSystem?> audio, DesktopRemoteSettings? remoteSettings = null,
        AdMobClient? ads = null, ITestLabManager? testLab = null, IPushNotificationSdk? push = null, string? bundleLocation = null,
        IVideoBackend? video = null) => new()
        {
            Product = Product,
            DataPath = app.PersistentDataPath,
            Language = app.Language,
            Prefs = app.Prefs,
            Pause = new GamePause(() => app.CurrentScene?.Clock, audio),
            Urls = app.Urls,
            Analytics = new JsonLinesAnalyticsSdk(app.PersistentDataPath),
            RemoteSettings = remoteSettings ?? DesktopRemoteSettings.Create(null, app.PersistentDataPath, app.Loop.Context),
            Ads = ads,
            TestLab = testLab ?? TestLabManager.NormalLaunch,
            Push = push ?? NoPushNotificationSdk.Instance,
            BundleLocation = bundleLocation,
            Video = video,
        };
}
