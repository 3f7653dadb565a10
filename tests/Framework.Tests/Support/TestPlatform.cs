using Engine.App;
using Engine.Audio;
using Engine.Timing;
using Kelvo.Core.Analytics;
using Kelvo.Core.Platform;
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Push;
using Kelvo.Core.Util.Remote;
using Tests.Remote;

namespace Tests.Support;

/// <summary>Platform services for a test's application: the given fakes, else quiet ones, over its data directory.</summary>
public static class TestPlatform
{
    public static readonly ProductIdentity Product = new("TestGame", "1.2.3");

    /// <param name="clock">The clock the pause holds; by default the application's current screen's.</param>
    public static PlatformServices Create(Application app, Func<AudioSystem?>? audio = null, IAnalyticsSdk? analytics = null,
        IRemoteSettings? remoteSettings = null, AdMobClient? ads = null, Func<GameClock?>? clock = null,
        DeviceLanguage? language = null, ITestLabManager? testLab = null, IPushNotificationSdk? push = null,
        Func<IReadOnlyList<string>>? installedPackages = null) => new()
        {
            Product = Product,
            DataPath = app.PersistentDataPath,
            Language = language ?? app.Language,
            Prefs = app.Prefs,
            Pause = new GamePause(clock ?? (() => app.CurrentScene?.Clock), audio ?? (() => null)),
            Urls = app.Urls,
            Analytics = analytics ?? new Tests.Analytics.ScriptedAnalyticsSdk(),
            RemoteSettings = remoteSettings ?? new FakeRemoteSettings(),
            Ads = ads,
            TestLab = testLab ?? TestLabManager.NormalLaunch,
            Push = push ?? NoPushNotificationSdk.Instance,
            InstalledPackages = installedPackages ?? (static () => []),
        };

    /// <summary>Creates the services and hands them to the application, as the composition does.</summary>
    public static PlatformServices Attach(Application app, Func<AudioSystem?>? audio = null, Func<GameClock?>? clock = null,
        AdMobClient? ads = null, DeviceLanguage? language = null)
    {
        var platform = Create(app, audio, ads: ads, clock: clock, language: language);
        app.Services.Set(platform);
        return platform;
    }
}
