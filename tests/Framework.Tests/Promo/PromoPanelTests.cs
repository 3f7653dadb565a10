/*
 * Checks the promotion panel from the downloaded document to what the player sees, taps and has
 * counted. Most tests call Ready, which starts the host, announces the settings and waits for the
 * download, and then open a view that does or does not support promotion. They read the panel's
 * visibility and texts, the links the launcher recorded and the analytics events. The last test
 * follows the video into its cache file.
 */
using Engine.Logging;
using Kelvo.Core.Analytics;

namespace Tests.Promo;

public sealed class PromoPanelTests : IAsyncLifetime
{
    /// <summary>
    /// Builds a document with one promotion under the panel's id. The link parameter fills the
    /// Apple address, which is the one this test platform opens; the Google entries stay fixed.
    /// </summary>
    private static string Document(string link = "https://apps.example/pebble", string title = "Pebble Garden",
        string contentUrl = "http://127.0.0.1:9/videos/none.mp4") => $$"""
        {
          "{{PanelRig.PromotionId}}": {
            "Type": "Video",
            "ContentUrl": "{{contentUrl}}",
            "AppIdentifier": { "Google": "com.kelvo.pebble", "Apple": "id100" },
            "ActionUrls": { "Google": "market://details?id=com.kelvo.pebble", "Apple": "{{link}}" },
            "Title": { "en": "{{title}}", "fr": "Jardin" },
            "Caption": { "en": "Grow a garden" }
          }
        }
        """;

    /// <summary>
    /// Not readonly, because one test replaces the rig with another that reports an installed app.
    /// </summary>
    private PanelRig rig = new();

    public Task InitializeAsync() => Task.CompletedTask;

    // The test framework disposes a test class through this interface only: the content host must not outlive it.
    public async Task DisposeAsync() => await rig.DisposeAsync();

    /// <summary>
    /// The host comes first, because it sets the address that the announced update makes the
    /// provider download.
    /// </summary>
    private async Task Ready(string document)
    {
        await rig.StartHostAsync(document);
        rig.Settings.RaiseUpdated();
        await rig.UntilReady();
    }

    [Fact]
    public async Task EachOpeningOfAPromotionViewShowsThePanelOnceAndAPlainViewHidesIt()
    {
        await Ready(Document());

        rig.WithPromo.Show();
        Assert.True(rig.PanelVisible);
        Assert.Equal("Pebble Garden", rig.Title.Value);
        Assert.Equal("Grow a garden", rig.Caption.Value);
        // Running frames while the view stays open must not count as another showing.
        rig.Frames.Run(3);
        rig.WithPromo.Hide();
        Assert.False(rig.PanelVisible);
        rig.WithPromo.Show();
        rig.WithoutPromo.Show();

        // ActiveSelf shows that the panel itself was switched off, not merely hidden by a parent.
        Assert.False(rig.Panel.GameObject.ActiveSelf);
        // Two openings of the promotion view give two events. The plain view adds none, and the
        // document was found just once.
        Assert.Equal(2, rig.Sent(DesignEvent.ShowPromotion));
        Assert.Equal(1, rig.Log.Count("Promotions found"));
    }

    [Fact]
    public async Task AnInstalledPromotedAppNeverShowsThePanel()
    {
        // Installed packages are fixed when a rig is built, so the first rig is disposed and
        // replaced. DisposeAsync later cleans up the new one.
        await rig.DisposeAsync();
        rig = new PanelRig("id100");
        await Ready(Document());

        rig.WithPromo.Show();
        rig.Frames.Run(3);
        // A fresh document must not bring the panel back either, whether on arrival or at the next
        // opening.
        await rig.Publish(Document(title: "Again"));
        rig.WithPromo.Show();

        Assert.False(rig.PanelVisible);
        Assert.Equal(0, rig.Sent(DesignEvent.ShowPromotion));
    }

    /// <summary>
    /// The cases are no promotion at all, an entry without any links, and an entry whose sole link
    /// is for Google.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{ \"pebble\": { \"AppIdentifier\": { \"Apple\": \"id100\" } } }")]
    [InlineData("{ \"pebble\": { \"ActionUrls\": { \"Google\": \"market://details?id=x\" }, \"AppIdentifier\": { \"Google\": \"x\" } } }")]
    public async Task APromotionMissingOrWithoutThisPlatformsLinkIsNotShown(string document)
    {
        await Ready(document);

        rig.WithPromo.Show();
        rig.Frames.Run(3);

        Assert.False(rig.PanelVisible);
        Assert.Equal(0, rig.Sent(DesignEvent.ShowPromotion));
    }

    [Fact]
    public async Task OneTapOpensOneLinkOfTheLatestConfiguration()
    {
        await Ready(Document(link: "https://apps.example/first"));
        rig.WithPromo.Show();
        rig.Frames.Run(3);
        // Each update configures the panel again while it is open. If earlier click handlers
        // stayed attached, the single tap below would open several links.
        await rig.Publish(Document(link: "https://apps.example/second"), "promos/second.json");
        await rig.Publish(Document(link: "https://apps.example/third", title: "Third"), "promos/third.json");

        rig.Tap();

        Assert.Equal(["https://apps.example/third"], rig.Launcher.Opened);
        Assert.Equal(1, rig.Sent(DesignEvent.ClickPromotion));
        Assert.Equal("Third", rig.Title.Value);
    }

    [Fact]
    public async Task AnUpdateThatRemovesThePromotionHidesThePanelAtOnce()
    {
        await Ready(Document());
        rig.WithPromo.Show();
        rig.Frames.Run(3);
        Assert.True(rig.PanelVisible);

        // The new document is valid but lacks this panel's id. The view is not reopened, so the
        // update itself has to hide the panel.
        await rig.Publish("{ \"other\": {} }");

        Assert.False(rig.PanelVisible);
        Assert.Contains($"No promotion found with id: {PanelRig.PromotionId}", rig.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public async Task AnUpdateWhileAPlainViewIsOpenKeepsThePanelHidden()
    {
        await Ready(Document());
        rig.WithPromo.Show();
        rig.Frames.Run(3);
        rig.WithoutPromo.Show();

        await rig.Publish(Document(title: "Newer"));

        Assert.False(rig.Panel.GameObject.ActiveSelf);
        // The hidden panel still takes the new texts, so they are ready for the next opening.
        Assert.Equal("Newer", rig.Title.Value);
    }

    /// <summary>
    /// Without a usable address no download line is logged and no cache file appears, yet the rest
    /// of the promotion works.
    /// </summary>
    [Theory]
    [InlineData("not a uri at all")]
    [InlineData("")]
    public async Task AContentAddressThatIsNotAUriLeavesTextsAndButtonWorking(string contentUrl)
    {
        await Ready(Document(contentUrl: contentUrl));

        rig.WithPromo.Show();
        rig.Frames.Run(5);
        rig.Tap();

        Assert.True(rig.PanelVisible);
        Assert.Equal("Pebble Garden", rig.Title.Value);
        Assert.Equal(["https://apps.example/pebble"], rig.Launcher.Opened);
        Assert.DoesNotContain(rig.Log.Lines(LogLevel.Info), l => l.StartsWith("Downloading promo video from"));
        Assert.False(File.Exists(rig.Data.File("promoCache.mp4")));
    }

    [Fact]
    public async Task TheVideoIsFetchedIntoTheOneCacheFileOfTheDataDirectory()
    {
        // Started with an empty document because the video's address is needed inside the real
        // one, and Serve gives addresses once the host runs. The real document replaces it before
        // the update is announced.
        await rig.StartHostAsync("{}");
        var video = rig.Serve("videos/clip.mp4", "not really a video");
        rig.Settings.PromotionConfigUrl = rig.Serve("promos/panel.json", Document(contentUrl: video));
        // A link planted at the cache's name is replaced, not written through.
        var outside = Path.Combine(Path.GetTempPath(), "promo-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(rig.Data.File("promoCache.mp4"), outside);
        rig.Settings.RaiseUpdated();
        await rig.UntilReady();

        rig.WithPromo.Show();
        // Polls up to 200 times with 10 ms waits, so about two seconds at least, and stops early
        // once the host has seen the request.
        for (var i = 0; i < 200 && !rig.Host.Requests.Any(r => r.Contains("clip.mp4")); i++)
        {
            await Task.Delay(10);
            rig.Frames.Run();
        }
        // A request seen by the host does not mean the file is written yet, so the download gets a
        // little more time and a few frames.
        await Task.Delay(100);
        rig.Frames.Run(3);

        Assert.Equal("not really a video", File.ReadAllText(rig.Data.File("promoCache.mp4")));
        // No link target means the cache is now an ordinary file; the check below shows that the
        // file outside kept its content.
        Assert.Null(new FileInfo(rig.Data.File("promoCache.mp4")).LinkTarget);
        Assert.Equal("keep", File.ReadAllText(outside));
        // The dollar sign before the address is literal text in the logged line, not part of the
        // interpolation.
        Assert.Contains($"Downloading promo video from ${video}", rig.Log.Lines(LogLevel.Info));
        Assert.NotNull(rig.Panel.Player);
        File.Delete(outside);
    }
}
