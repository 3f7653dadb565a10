using Engine.App;
using Engine.Audio;
using Engine.Timing;
using Kelvo.Core.Platform;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Tests.Save;
using Tests.Support;

namespace Tests.Ads;

/// <summary>
/// A test's own application whose platform services hold a scripted ads SDK with the given identifiers and
/// platform, and a pause target over a clock and audio of the test's own, as the composition hands them over.
/// </summary>
public sealed class AdMobScope : IDisposable
{
    private readonly TempDataDirectory data = new();

    public AdMobScope(PlatformType platform = PlatformType.Android, AdMobSettings? settings = null)
    {
        Client = new AdMobClient(Sdk, settings ?? TestIds(), platform);
        App = data.Application;
        Platform = TestPlatform.Create(App, () => Audio, ads: Client, clock: () => Clock);
        App.Services.Set(Platform);
    }

    public ScriptedMobileAdsSdk Sdk { get; } = new();
    public AdMobClient Client { get; }
    public Application App { get; }
    public PlatformServices Platform { get; }
    public GameClock Clock { get; } = new();
    public AudioSystem Audio { get; } = new(new HeadlessAudioBackend());

    /// <summary>True while the game is held still: time scale 0 and audio paused.</summary>
    public bool Paused => Clock.TimeScale == 0f && Audio.Paused;

    /// <summary>Identifiers of the right forms whose last digit tells them apart: 1-3 Android, 4-6 iOS.</summary>
    public static AdMobSettings TestIds() => new()
    {
        AndroidAppId = "ca-app-pub-1111111111111111~1111111111",
        IosAppId = "ca-app-pub-1111111111111111~2222222222",
        AndroidPlacements = new()
        {
            ["DefaultBanner"] = "ca-app-pub-1111111111111111/0000000001",
            ["DefaultInterstitial"] = "ca-app-pub-1111111111111111/0000000002",
            ["DefaultRewarded"] = "ca-app-pub-1111111111111111/0000000003",
        },
        IosPlacements = new()
        {
            ["DefaultBanner"] = "ca-app-pub-1111111111111111/0000000004",
            ["DefaultInterstitial"] = "ca-app-pub-1111111111111111/0000000005",
            ["DefaultRewarded"] = "ca-app-pub-1111111111111111/0000000006",
        },
    };

    public void Dispose() => data.Dispose();
}
