/*
 * Checks how the static AdMob facade finds app and ad unit identifiers, and which settings
 * AdMobClient refuses. Most tests open an AdMobScope, which registers a client over a scripted SDK
 * in an application of its own; the static calls then answer from that application, so the scope
 * must exist before them and be disposed afterwards. The SDK's journal shows what really reached
 * it. The last digit of a test identifier tells which platform and placement was looked up.
 */
using Engine.Resources;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Sdk;
using Tests.Save;
using Tests.Support;

namespace Tests.Ads;

public sealed class AdMobTests
{
    [Fact]
    public void Init_starts_the_sdk_once_with_the_platform_app_id()
    {
        using var scope = new AdMobScope(PlatformType.Android);

        AdMob.Init();
        AdMob.Init();

        // The whole journal is compared, so a second start from the repeated Init would show up as
        // an extra entry.
        Assert.Equal(["Initialize(ca-app-pub-1111111111111111~1111111111)"], scope.Sdk.Journal);
        Assert.True(AdMob.Initialized);
    }

    /// <summary>
    /// The editor has no app id of its own and gets an empty string, not an exception.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Android, "ca-app-pub-1111111111111111~1111111111")]
    [InlineData(PlatformType.Ios, "ca-app-pub-1111111111111111~2222222222")]
    [InlineData(PlatformType.Editor, "")]
    public void The_app_id_follows_the_platform(PlatformType platform, string expected)
    {
        using var scope = new AdMobScope(platform);

        Assert.Equal(expected, AdMob.GetAppId());
    }

    [Fact]
    public void An_unknown_platform_has_no_app_id()
    {
        // The scope must be built without complaint even for an undefined enum value, since the
        // exception is expected from the lookup alone.
        using var scope = new AdMobScope((PlatformType)7);

        Assert.Throws<ArgumentOutOfRangeException>(AdMob.GetAppId);
    }

    [Theory]
    [InlineData(PlatformType.Android, AdPlacementType.DefaultBanner, "ca-app-pub-1111111111111111/0000000001")]
    [InlineData(PlatformType.Android, AdPlacementType.DefaultInterstitial, "ca-app-pub-1111111111111111/0000000002")]
    [InlineData(PlatformType.Android, AdPlacementType.DefaultRewarded, "ca-app-pub-1111111111111111/0000000003")]
    [InlineData(PlatformType.Ios, AdPlacementType.DefaultBanner, "ca-app-pub-1111111111111111/0000000004")]
    [InlineData(PlatformType.Ios, AdPlacementType.DefaultInterstitial, "ca-app-pub-1111111111111111/0000000005")]
    [InlineData(PlatformType.Ios, AdPlacementType.DefaultRewarded, "ca-app-pub-1111111111111111/0000000006")]
    public void Each_placement_maps_to_its_platform_ad_unit(PlatformType platform, AdPlacementType placement, string expected)
    {
        using var scope = new AdMobScope(platform);

        Assert.Equal(expected, AdMob.GetPlacementId(placement));
    }

    /// <summary>
    /// None and All name no single ad unit, so they fail even on a phone platform; the editor fails
    /// even for a real placement.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Android, AdPlacementType.None)]
    [InlineData(PlatformType.Android, AdPlacementType.All)]
    [InlineData(PlatformType.Ios, AdPlacementType.None)]
    [InlineData(PlatformType.Editor, AdPlacementType.DefaultInterstitial)]
    public void A_platform_or_placement_without_an_ad_unit_is_a_failed_lookup(PlatformType platform, AdPlacementType placement)
    {
        using var scope = new AdMobScope(platform);

        Assert.Throws<KeyNotFoundException>(() => AdMob.GetPlacementId(placement));
    }

    [Fact]
    public void An_application_without_ads_fails_clearly_and_is_never_started()
    {
        // AdMobScope would bring an ads client with it, so the application is set up by hand with
        // platform services that were given none.
        using var data = new TempDataDirectory();
        data.Application.Services.Set(TestPlatform.Create(data.Application));

        Assert.Throws<InvalidOperationException>(() => AdMob.GetPlacementId(AdPlacementType.DefaultRewarded));
        Assert.Throws<InvalidOperationException>(() => AdMob.ANDROID_APP_ID);
        Assert.Throws<InvalidOperationException>(() => MobileAds.Sdk);
        // The two status flags answer false here, while the lookups above throw.
        Assert.False(AdMob.Initialized);
        Assert.False(MobileAds.IsInstalled);
    }

    [Fact]
    public void The_shipped_identifiers_have_the_admob_forms_and_six_distinct_ad_units()
    {
        // Reads the real settings asset from the default resource root, so a bad edit to the
        // shipped identifiers fails this test.
        var shipped = new ResourceStore(ResourceStore.DefaultRoot).LoadAsset<AdMobSettings>(AdMobSettings.ResourcePath);
        Assert.NotNull(shipped);
        using var scope = new AdMobScope(PlatformType.Android, shipped);

        Assert.Matches(@"^ca-app-pub-\d{16}~\d{10}$", AdMob.ANDROID_APP_ID);
        Assert.Matches(@"^ca-app-pub-\d{16}~\d{10}$", AdMob.IOS_APP_ID);
        Assert.NotEqual(AdMob.ANDROID_APP_ID, AdMob.IOS_APP_ID);
        var units = AdMob.AndroidPlacements.Values.Concat(AdMob.IosPlacements.Values).ToList();
        // Both platforms are counted together: one ad unit shared between Android and iOS would
        // leave five.
        Assert.Equal(6, units.Distinct().Count());
        Assert.All(units, u => Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", u));
        Assert.Equal(AdMob.AndroidPlacements[AdPlacementType.DefaultInterstitial], AdMob.GetPlacementId(AdPlacementType.DefaultInterstitial));
    }

    /// <summary>
    /// Each row breaks one thing in otherwise valid settings: a slash where an app id needs a
    /// tilde, a publisher number of 15 digits instead of 16, a null id, a missing placement, a key
    /// that is no single placement, a key in the wrong case, a null table, and a tilde in an ad
    /// unit. The last row is well formed but gives the iOS banner the Android banner's unit, so it
    /// is refused as a duplicate.
    /// </summary>
    public static TheoryData<Action<AdMobSettings>> BrokenSettings => new()
    {
        s => s.AndroidAppId = "ca-app-pub-1111111111111111/1111111111",
        s => s.IosAppId = "ca-app-pub-111111111111111~1111111111",
        s => s.IosAppId = null!,
        s => s.AndroidPlacements.Remove("DefaultRewarded"),
        s => s.AndroidPlacements["All"] = "ca-app-pub-1111111111111111/0000000009",
        s => s.AndroidPlacements["defaultbanner"] = "ca-app-pub-1111111111111111/0000000009",
        s => s.IosPlacements = null!,
        s => s.IosPlacements["DefaultBanner"] = "ca-app-pub-1111111111111111~0000000004",
        s => s.IosPlacements["DefaultBanner"] = "ca-app-pub-1111111111111111/0000000001",
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void Identifiers_of_the_wrong_form_are_refused(Action<AdMobSettings> breakIt)
    {
        // TestIds builds a new object on each call, so the damage done here does not reach other
        // rows.
        var broken = AdMobScope.TestIds();
        breakIt(broken);

        // The client is built for Android, yet the broken iOS rows must throw too: both platforms'
        // identifiers are checked whichever one runs.
        Assert.Throws<InvalidDataException>(() => new AdMobClient(new ScriptedMobileAdsSdk(), broken, PlatformType.Android));
    }

    [Fact]
    public async Task Two_applications_side_by_side_each_use_their_own_ads()
    {
        using var android = new AdMobScope(PlatformType.Android);
        // The iOS scope is created inside the task, so the static calls there resolve to it while
        // the outer test keeps its Android application.
        var seen = await Task.Run(() =>
        {
            using var ios = new AdMobScope(PlatformType.Ios);
            AdMob.Init();
            return AdMob.GetPlacementId(AdPlacementType.DefaultRewarded);
        });

        Assert.Equal("ca-app-pub-1111111111111111/0000000006", seen);
        Assert.Equal("ca-app-pub-1111111111111111/0000000003", AdMob.GetPlacementId(AdPlacementType.DefaultRewarded));
        // Init ran only in the iOS application; neither the flag nor the journal of the Android
        // one may show it.
        Assert.False(AdMob.Initialized);
        Assert.Empty(android.Sdk.Journal);
    }
}
