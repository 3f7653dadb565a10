/*
 * Checks which value each server setting ends up with: the one from construction, the one
 * delivered, or a fallback. The constructor builds the settings and initialises them, which
 * subscribes them to a fake remote source, and each Deliver is then one update. Snapshot lists the
 * settings in a fixed order so that a whole state can be compared at once. Other tests cover range
 * checks, the order of listeners, copying to another settings object and the default addresses.
 */
using Engine.Resources;
using Kelvo.Core.Data;
using Tamsel.Game.Settings;

namespace Tests.Remote;

public class ServerSettingsTests
{
    private const string PromoUrl = "https://promo.test/promos/tamsel-dev.json";
    private const string ProbeUrl = "http://probe.test/";

    private readonly FakeRemoteSettings remote = new();
    private readonly ServerSettings settings;

    public ServerSettingsTests()
    {
        settings = new ServerSettings(remote, new DefaultServerAddresses { PromotionConfigUrl = PromoUrl, NetworkStatusUrl = ProbeUrl });
        settings.Initialize();
    }

    /// <summary>
    /// The order must match the expected arrays. The values are boxed, so the network interval, a
    /// double, is written as 60.0 there and the whole numbers as 60.
    /// </summary>
    private static object[] Snapshot(ServerSettings s) =>
    [
        s.ShowBannerAds, s.PromotionRefreshInterval, s.PromotionConfigUrl, s.NetworkStatusInterval, s.NetworkStatusUrl,
        s.GameOverAdEnabled, s.NumberOfRowsToRemoveOnResume, s.InterstitialAdIntervalSecs,
    ];

    [Fact]
    public void Construction_values_hold_until_the_first_update()
    {
        // The promotion refresh is 30 here but 60 after an empty update: its starting value and
        // its fallback differ.
        Assert.Equal([true, 30, PromoUrl, 60.0, ProbeUrl, true, 3, 90], Snapshot(settings));
    }

    [Fact]
    public void An_update_without_keys_takes_the_fallbacks_an_hour_refresh_included()
    {
        // A delivery without keys is still an update and puts the fallbacks in place.
        remote.Deliver();

        Assert.Equal([true, 60, PromoUrl, 60.0, ProbeUrl, true, 3, 90], Snapshot(settings));
    }

    [Fact]
    public void An_update_takes_every_delivered_value_as_it_is()
    {
        // Zero rows to remove is within range and is taken as it is, unlike the -1 and 1000 tested
        // below.
        remote.Deliver(
            ("ShowBannerAds", false), ("PromotionRefreshInterval", 5), ("PromotionConfigUrl", "https://other.test/p.json"),
            ("NetworkStatusInterval", 15), ("NetworkStatusUrl", "http://other.test/"), ("GameOverAdEnabled", false),
            ("NumberOfRowsToRemoveOnResume", 0), ("InterstitialAdIntervalSecs", 40));

        Assert.Equal([false, 5, "https://other.test/p.json", 15.0, "http://other.test/", false, 0, 40], Snapshot(settings));
    }

    /// <summary>
    /// Each row holds a key, a delivered value and the expected result. The interstitial interval
    /// falls back to the value it had before, the 45 that the test delivers first, while the others
    /// go to a fixed fallback.
    /// </summary>
    public static TheoryData<string, int, double> OutOfRange => new()
    {
        { "NetworkStatusInterval", 0, 60 },
        { "NetworkStatusInterval", -1, 60 },
        { "NetworkStatusInterval", int.MaxValue, 60 },
        { "PromotionRefreshInterval", 0, 60 },
        { "PromotionRefreshInterval", int.MinValue, 60 },
        { "NumberOfRowsToRemoveOnResume", -1, 3 },
        { "NumberOfRowsToRemoveOnResume", 1000, 3 },
        { "InterstitialAdIntervalSecs", -4, 45 },
        { "InterstitialAdIntervalSecs", int.MaxValue, 45 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_remote_number_out_of_its_range_is_logged_and_gives_way_to_its_fallback(string key, int value, double expected)
    {
        // 45 differs from the starting 90, so a return to the starting value would be noticed.
        remote.Deliver(("InterstitialAdIntervalSecs", 45));
        using var log = new LogCapture();

        // The interstitial interval is sent once either way: as the bad value under test, or as a
        // good 45 beside another key.
        remote.Deliver(key == "InterstitialAdIntervalSecs" ? [(key, value)] : [(key, value), ("InterstitialAdIntervalSecs", 45)]);

        double actual = key switch
        {
            "NetworkStatusInterval" => settings.NetworkStatusInterval,
            "PromotionRefreshInterval" => settings.PromotionRefreshInterval,
            "NumberOfRowsToRemoveOnResume" => settings.NumberOfRowsToRemoveOnResume,
            _ => settings.InterstitialAdIntervalSecs,
        };
        Assert.Equal(expected, actual);
        // The log capture starts after the first delivery, so this warning can only come from the
        // second.
        Assert.Single(log.Lines(Engine.Logging.LogLevel.Warning), l => l.StartsWith($"Remote setting \"{key}\" = {value} is outside ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_update_without_the_interstitial_interval_keeps_the_earlier_one_while_the_others_fall_back()
    {
        // All three values differ from their defaults, so the empty update that follows shows
        // which are kept and which are replaced.
        remote.Deliver(("InterstitialAdIntervalSecs", 45), ("NumberOfRowsToRemoveOnResume", 1), ("ShowBannerAds", false));
        remote.Deliver();

        Assert.Equal(45, settings.InterstitialAdIntervalSecs);
        Assert.Equal(3, settings.NumberOfRowsToRemoveOnResume);
        Assert.True(settings.ShowBannerAds);
    }

    [Fact]
    public void Each_update_tells_the_game_listeners_then_the_framework_listeners_once_with_the_settings_themselves()
    {
        var journal = new List<string>();
        // The framework listener is added first but expected last, so the order comes from the
        // settings and not from the order of subscribing.
        settings.OnCoreSettingsUpdated += s => journal.Add($"core {ReferenceEquals(s, settings)} {s.NetworkStatusInterval}");
        settings.OnSettingsUpdated += s => journal.Add($"game {ReferenceEquals(s, settings)} {s.InterstitialAdIntervalSecs}");

        remote.Deliver(("NetworkStatusInterval", 15), ("InterstitialAdIntervalSecs", 20));
        remote.Deliver();

        // The second update is empty: the interstitial interval stays at 20, while the network
        // interval returns to 60.
        Assert.Equal(["game True 20", "core True 15", "game True 20", "core True 60"], journal);
    }

    [Fact]
    public void Initialising_twice_subscribes_once()
    {
        // The constructor of this class has already initialised the settings, so this is the
        // second call.
        settings.Initialize();

        Assert.Equal(1, remote.SubscriberCount);
    }

    [Fact]
    public void The_framework_values_can_be_applied_to_any_core_settings_object()
    {
        // This object has its own remote source and is not initialised, so only the explicit copy
        // below can change it.
        ICoreServerSettings other = new ServerSettings(new FakeRemoteSettings(), new DefaultServerAddresses { PromotionConfigUrl = PromoUrl, NetworkStatusUrl = ProbeUrl });
        remote.Deliver(("NetworkStatusUrl", "http://x.test/"), ("InterstitialAdIntervalSecs", 1));

        settings.UpdateCoreServerSettings(other);

        Assert.Equal("http://x.test/", other.NetworkStatusUrl);
        // 60 instead of the 30 from construction shows that fallbacks are applied along with
        // delivered values.
        Assert.Equal(60, other.PromotionRefreshInterval);
        // The interstitial interval belongs to the game and not to the framework, so it stays at
        // 90 although 1 was delivered.
        Assert.Equal(90, ((IServerSettings)other).InterstitialAdIntervalSecs);
    }

    /// <summary>
    /// Each row spoils one address: the first row the promotion address, the others the probe, once
    /// without a scheme and once with ftp.
    /// </summary>
    [Theory]
    [InlineData("", ProbeUrl)]
    [InlineData(PromoUrl, "probe.test")]
    [InlineData(PromoUrl, "ftp://probe.test/")]
    public void Default_addresses_that_are_not_absolute_http_addresses_stop_the_start(string promo, string probe)
    {
        var addresses = new DefaultServerAddresses { PromotionConfigUrl = promo, NetworkStatusUrl = probe };

        // The check runs in the constructor, so bad addresses are caught before Initialize or any
        // update.
        Assert.Throws<InvalidOperationException>(() => new ServerSettings(remote, addresses));
    }

    [Fact]
    public void The_shipped_default_addresses_are_a_tls_promotion_path_and_a_tls_probe()
    {
        // Loads the asset from the real resource folder, so an edit to the shipped addresses is
        // checked here.
        var store = new ResourceStore(ResourceStore.DefaultRoot);

        var addresses = store.LoadAsset<DefaultServerAddresses>(DefaultServerAddresses.ResourcePath);

        Assert.NotNull(addresses);
        var promo = new Uri(addresses.Validated().PromotionConfigUrl);
        Assert.Equal("https", promo.Scheme);
        Assert.Equal("/promos/tamsel-dev.json", promo.AbsolutePath);
        // The probe goes over TLS too: its host allows it, and nothing about the player travels in the clear.
        Assert.Equal("https", new Uri(addresses.NetworkStatusUrl).Scheme);
    }
}
