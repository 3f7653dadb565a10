/*
 * Drives a promotion provider through real downloads. The tests write a JSON document into the
 * served folder, put its address into the settings, call Initialize and run frames until the
 * provider reports ready, then check the table, the log, the update count and the host's requests.
 * Later downloads are set off by RaiseUpdated or by a return to the foreground. xUnit builds a new
 * instance for each test case, so no rig, clock or log is shared, and it awaits InitializeAsync
 * before the test body, which matters because Serve and Host.Url need the running host.
 */
using Engine.Logging;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Util.Promo;

namespace Tests.Promo;

public sealed class PromoProviderTests : IAsyncLifetime
{
    /// <summary>
    /// The two entries differ on purpose: "pebble" gives its type by name and fills in the platform
    /// maps, while "lantern" gives the number 1 and leaves out everything but a German title, so
    /// one download covers both spellings and the missing members.
    /// </summary>
    internal const string TwoPromotions = """
        {
          "pebble": {
            "Type": "Video",
            "ContentUrl": "http://127.0.0.1:1/videos/pebble.mp4",
            "AppIdentifier": { "Google": "com.kelvo.pebble", "Apple": "id100" },
            "ActionUrls": { "Google": "market://details?id=com.kelvo.pebble", "Apple": "https://apps.example/id100" },
            "Title": { "en": "Pebble Garden", "th": "สวนก้อนกรวด" },
            "Caption": { "en": "Grow a garden" }
          },
          "lantern": { "Type": 1, "Title": { "de": "Laterne" } }
        }
        """;

    private readonly PromoRig rig = new();

    public Task InitializeAsync() => rig.StartHostAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    [Fact]
    public async Task TwoPromotionsAreKnownByTheirIdentifiersAndNothingElse()
    {
        rig.Settings.PromotionConfigUrl = rig.Serve("promos/two.json", TwoPromotions);

        rig.Provider.Initialize();
        // Initialize only starts the download; no frame has run since, so the provider must not
        // claim to be ready yet.
        Assert.False(rig.Provider.IsReady);
        await rig.UntilReady();

        Assert.True(rig.Provider.HasPromotion("pebble"));
        Assert.True(rig.Provider.HasPromotion("lantern"));
        // Identifiers are matched by exact case, so "Pebble" must miss although "pebble" is in the
        // table.
        Assert.False(rig.Provider.HasPromotion("Pebble"));
        Assert.False(rig.Provider.HasPromotion("other"));
        Assert.Null(rig.Provider.GetPromo("other"));
        Assert.True(rig.Provider.IsPromotionAvailable);
        Assert.Equal(1, rig.Updates);
        Assert.Equal(rig.Clock.Now, rig.Provider.LastUpdated);
        var pebble = rig.Provider.GetPromo("pebble")!;
        Assert.Equal("https://apps.example/id100", pebble.ActionUrls[PromoPlatform.Apple]);
        Assert.Equal("id100", pebble.AppIdentifier[PromoPlatform.Apple]);
        Assert.Equal("สวนก้อนกรวด", pebble.Title.GetLocalized(Language.th));
        // The caption exists only in English, so a request for French is expected to fall back to
        // the English text.
        Assert.Equal("Grow a garden", pebble.Caption.GetLocalized(Language.fr));
        // The number 1 in the document must read as Image, and the absent ActionUrls must come out
        // as an empty collection, not null.
        Assert.Equal(PromoContentType.Image, rig.Provider.GetPromo("lantern")!.Type);
        Assert.Empty(rig.Provider.GetPromo("lantern")!.ActionUrls);
        // Only the first two info lines are compared, so lines logged later in the download don't
        // disturb this check.
        Assert.Equal(["PromoProvider Init", "PromoProvider GetConfig"], rig.Log.Lines(LogLevel.Info).Take(2));
    }

    [Fact]
    public async Task NotFoundEmptiesTheTableAndKeepsThePromotionAvailable()
    {
        rig.Settings.PromotionConfigUrl = rig.Serve("promos/two.json", TwoPromotions);
        rig.Provider.Initialize();
        await rig.UntilReady();
        var updated = rig.Provider.LastUpdated;

        // Nothing was written under this name, so the host answers 404. Setting the address raises
        // no event; RaiseUpdated is what makes the provider fetch.
        rig.Settings.PromotionConfigUrl = rig.Host.Url("promos/gone.json");
        rig.Settings.RaiseUpdated();
        await rig.UntilReady();

        // A 404 counts as an answer that there are no promotions: the old entries go, but
        // availability stays true from the earlier success and the update event isn't raised a
        // second time.
        Assert.False(rig.Provider.HasPromotion("pebble"));
        Assert.False(rig.Provider.HasPromotion("lantern"));
        Assert.True(rig.Provider.IsPromotionAvailable);
        Assert.Equal(1, rig.Updates);
        Assert.Equal(updated, rig.Provider.LastUpdated);
        Assert.Contains("HTTP/1.1 404 Not Found", rig.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Each row pairs a document with the error it must log. The parse failures include cut-off
    /// JSON, an array where an object belongs, an unknown type name and an unknown language key.
    /// The last row is well-formed JSON of 300,011 bytes, so only the limit of 262,144 bytes can
    /// refuse it.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "{ \"pebble\": { \"Title\": ", "Error parsing promo config" },
        { "[1, 2]", "Error parsing promo config" },
        { "{ \"pebble\": { \"Type\": \"Movie\" } }", "Error parsing promo config" },
        { "{ \"pebble\": { \"Title\": { \"xx\": \"?\" } } }", "Error parsing promo config" },
        { "", "Error parsing promo config" },
        { "{\"pad\": \"" + new string('x', 300_000) + "\"}", "Response too large: more than 262144 bytes" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task AMalformedOrOversizedDocumentLeavesAnEmptyTableAndNoUpdate(string document, string error)
    {
        rig.Settings.PromotionConfigUrl = rig.Serve("promos/bad.json", document);

        rig.Provider.Initialize();
        // A refused document still ends the download, so the provider becomes ready even though it
        // has nothing to offer.
        await rig.UntilReady();

        Assert.Contains(error, rig.Log.Lines(LogLevel.Error));
        Assert.False(rig.Provider.HasPromotion("pebble"));
        // Unlike the 404 case there was no earlier success, so availability is still false and
        // LastUpdated still holds its starting value.
        Assert.False(rig.Provider.IsPromotionAvailable);
        Assert.Equal(0, rig.Updates);
        Assert.Equal(DateTime.MinValue, rig.Provider.LastUpdated);
    }

    [Fact]
    public async Task EachChangeOfTheRemoteSettingsDownloadsOnceFromTheCurrentAddress()
    {
        rig.Settings.PromotionConfigUrl = rig.Serve("promos/two.json", TwoPromotions);
        rig.Provider.Initialize();
        await rig.UntilReady();

        rig.Settings.PromotionConfigUrl = rig.Serve("promos/other.json", "{ \"third\": {} }");
        rig.Settings.RaiseUpdated();
        await rig.UntilReady();
        // The address is the same as before, yet the event alone must cause another download:
        // two.json once, then other.json twice, three in all.
        rig.Settings.RaiseUpdated();
        await rig.UntilReady();

        var requests = await rig.Host.WaitForRequests(3, TimeSpan.FromSeconds(5));
        Assert.Equal(3, requests.Count);
        Assert.StartsWith("GET /promos/two.json 200", requests[0]);
        Assert.StartsWith("GET /promos/other.json 200", requests[1]);
        Assert.StartsWith("GET /promos/other.json 200", requests[2]);
        Assert.True(rig.Provider.HasPromotion("third"));
        Assert.False(rig.Provider.HasPromotion("pebble"));
        Assert.Equal(3, rig.Updates);
    }

    /// <summary>
    /// The clock stands still, so zero minutes have elapsed after the first success. With an
    /// interval of 60 the first return refreshes and the next two don't: 2 downloads, 1 refresh
    /// line, 2 "not expired" lines. With 0 the table is expired at once, so all three returns
    /// refresh: 4 downloads, 3 refresh lines, none "not expired".
    /// </summary>
    [Theory]
    [InlineData(60, 2)]
    [InlineData(0, 4)]
    public async Task ReturningToTheForegroundDownloadsAgainOnceTheTableHasExpired(int intervalMinutes, int downloads)
    {
        rig.Settings.PromotionRefreshInterval = intervalMinutes;
        rig.Settings.PromotionConfigUrl = rig.Serve("promos/two.json", TwoPromotions);

        // A return before the first download has finished already finds the table expired.
        rig.Provider.Initialize();
        rig.ReturnToForeground();
        await rig.UntilReady();
        rig.ReturnToForeground();
        await rig.UntilReady();
        rig.ReturnToForeground();
        await rig.UntilReady();

        var requests = await rig.Host.WaitForRequests(downloads, TimeSpan.FromSeconds(5));
        // Gives a surplus request time to arrive; without the wait the exact count below could
        // pass too early.
        await Task.Delay(100);
        Assert.Equal(downloads, rig.Host.Requests.Count);
        Assert.Equal(downloads - 1, rig.Log.Count("PromoProvider refreshing on focus"));
        Assert.Equal(4 - downloads, rig.Log.Count("PromoProvider not expired"));
    }

    [Fact]
    public async Task TheRefreshIntervalCountsFromTheLastSuccess()
    {
        rig.Settings.PromotionRefreshInterval = 30;
        rig.Settings.PromotionConfigUrl = rig.Serve("promos/two.json", TwoPromotions);
        rig.Provider.Initialize();
        await rig.UntilReady();

        rig.Clock.Now = rig.Clock.Now.AddMinutes(29.5);
        rig.ReturnToForeground();
        // This brings the total to exactly 30 minutes, which already counts as expired. The log
        // must say 30, not 0.5, because the check at 29.5 minutes doesn't restart the interval.
        rig.Clock.Now = rig.Clock.Now.AddMinutes(0.5);
        rig.ReturnToForeground();
        await rig.UntilReady();

        Assert.Equal(["29.5 elapsed", "30 elapsed"], rig.Log.Lines(LogLevel.Info).Where(l => l.EndsWith(" elapsed")));
        Assert.Equal(1, rig.Log.Count("PromoProvider not expired"));
        Assert.Equal(2, (await rig.Host.WaitForRequests(2, TimeSpan.FromSeconds(5))).Count);
    }

    [Fact]
    public async Task WithoutAnAddressNothingIsFetchedAndTheProviderNeverBecomesReady()
    {
        rig.Provider.Initialize();
        // UntilReady would fail the test here, since it asserts that the provider becomes ready,
        // so frames are run directly and a short real wait leaves room for a stray request to show
        // up.
        rig.Frames.Run(30);
        await Task.Delay(100);

        Assert.False(rig.Provider.IsReady);
        Assert.Empty(rig.Host.Requests);
        Assert.DoesNotContain("PromoProvider GetConfig", rig.Log.Lines(LogLevel.Info));
    }
}
