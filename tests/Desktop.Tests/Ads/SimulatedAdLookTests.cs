/*
 * Checks what a player sees of a simulated ad: its wording in several languages, the countdown
 * bar, the card's place and pictures, and the banner's line. Most tests hand a SimulatedAdShow
 * straight to the screen's Present, so no ad has to be loaded first; the banner test goes through
 * the network and moves its clock by hand. Frames are run through the shared scene fixture, and
 * the screen's state is then read from its properties or its child objects.
 */
using Desktop.Ads;
using Engine.Resources;
using Engine.UI;
using Kelvo.Core.Util.Ads.Sdk;
using Kelvo.Core.Util.Locale;
using Tests.Scenes;

namespace Tests.Ads;

public sealed class SimulatedAdLookTests
{
    /// <summary>
    /// The keys looked up in each language under test. An ad text added elsewhere is covered only
    /// once its key is listed here.
    /// </summary>
    private static readonly string[] AdKeys =
    [
        "AD_TAG", "AD_HOUSE_TITLE", "AD_HOUSE_TAGLINE", "AD_REWARDED_HINT", "AD_INTERSTITIAL_HINT", "AD_REWARD_IN",
        "AD_CLOSE_IN", "AD_REWARD_EARNED", "AD_FINISHED", "AD_SIMULATED", "AD_BANNER",
    ];

    private readonly SceneFixture fixture = new();

    /// <summary>
    /// Texts on inactive objects are left out, so the result is what is on screen at that moment.
    /// </summary>
    private static string[] ShownTexts(SimulatedAdScreen screen) => screen.GameObject.GetComponentsInChildren<Text>()
        .Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value).ToArray();

    [Theory]
    [InlineData(Language.en)]
    [InlineData(Language.de)]
    [InlineData(Language.fr)]
    [InlineData(Language.th)]
    public void Every_table_has_the_ad_texts_and_the_countdowns_show_their_count(Language language)
    {
        var table = new TableTextProvider(language);
        // A dollar sign in the answer is taken as the mark of a key the table lacks.
        Assert.All(AdKeys, key => Assert.DoesNotContain("$", table.GetLocalString(key)));

        var texts = new SimulatedAdTexts(table);
        foreach (var kind in new[] { SimulatedAdKind.Rewarded, SimulatedAdKind.Interstitial })
        {
            // The count must take the place of the {x} in the table's text.
            Assert.Contains("7", texts.Countdown(kind, 7));
            Assert.DoesNotContain("{x}", texts.Countdown(kind, 7));
            // At zero the wording changes to the finished message, such as the done texts expected
            // in the next test.
            Assert.NotEqual(texts.Countdown(kind, 7), texts.Countdown(kind, 0));
        }
    }

    [Theory]
    [InlineData(SimulatedAdKind.Rewarded, "AD_REWARDED_HINT", "รับรางวัลใน 2", "ได้รับรางวัลแล้ว!")]
    [InlineData(SimulatedAdKind.Interstitial, "AD_INTERSTITIAL_HINT", "ปิดได้ใน 2", "ขอบคุณที่รับชม!")]
    public void A_shown_ad_speaks_the_players_language_and_fills_its_bar_as_it_counts_down(SimulatedAdKind kind,
        string hintKey, string countdown, string done)
    {
        var thai = new TableTextProvider(Language.th);
        var network = new SimulatedAdNetwork(new SimulatedAdNetworkSettings());
        var screen = SimulatedAdScreen.Create(fixture.Scene, network, new SimulatedAdTexts(thai));
        // With game time stopped, the bar can fill only if the countdown runs on unscaled time.
        fixture.Scene.Clock.TimeScale = 0f;

        // The show lasts two seconds, and its two callbacks are empty because only the display is
        // examined.
        screen.Present(new SimulatedAdShow(kind, "unit", 2, () => { }, () => { }));
        fixture.Run();

        Assert.Equal(countdown, screen.CountdownText);
        var shown = ShownTexts(screen);
        Assert.Contains(thai.GetLocalString(hintKey), shown);
        Assert.Contains(thai.GetLocalString("AD_HOUSE_TITLE"), shown);
        Assert.Contains(thai.GetLocalString("AD_TAG"), shown);
        // Every line is the table's: nothing left in the code's own English, nothing missing.
        Assert.All(shown, t => Assert.False(t.Length == 0 || t.Contains('$') || t.Contains("Reward in") || t.Contains("Advertisement"), t));
        // A single frame out of two seconds may fill no more than a sliver of the bar.
        Assert.InRange(screen.CountdownBar.Progress, 0f, 0.05f);

        fixture.RunSeconds(1f);
        // One second of two puts the bar near 0.5; the range allows for the frames already run.
        Assert.InRange(screen.CountdownBar.Progress, 0.4f, 0.6f);
        // This passes two seconds in all, so the bar must stop at exactly 1 although the time has
        // run over.
        fixture.RunSeconds(1.1f);

        Assert.Equal(1f, screen.CountdownBar.Progress);
        Assert.Equal(done, screen.CountdownText);
    }

    [Fact]
    public void The_ad_sits_in_the_middle_and_closes_with_the_games_close_icon()
    {
        // The store is set before the screen is created, so the icon and pictures can be found
        // while the card is being built.
        fixture.Scene.Services.Set(new ResourceStore(ResourceStore.DefaultRoot));
        var screen = SimulatedAdScreen.Create(fixture.Scene, new SimulatedAdNetwork(new SimulatedAdNetworkSettings()),
            new SimulatedAdTexts(new TableTextProvider(Language.en)));
        var canvas = screen.GetComponent<Canvas>()!;
        // A show of zero seconds needs no waiting before the close button is examined.
        screen.Present(new SimulatedAdShow(SimulatedAdKind.Rewarded, "unit", 0, () => { }, () => { }));
        fixture.Run();
        canvas.UpdateLayout();

        var card = screen.Transform.Find("Ad/Card")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        // Half of the 540 by 960 window is 270 by 480.
        Assert.Equal(270f, card.Center.X, 1);
        Assert.Equal(480f, card.Center.Y, 1);
        var icon = screen.CloseButton.Transform.Find("Icon")!.GameObject;
        Assert.Equal("close", icon.GetComponent<Image>()?.Sprite?.Name);
        // The cross must be a picture; a text component here would mean a drawn letter was used in
        // its place.
        Assert.Null(icon.GetComponent<Text>());
        var pictures = screen.Transform.Find("Ad/Card/Illustration")!.GameObject.GetComponentsInChildren<Image>()
            .Select(i => i.Sprite?.TexturePath ?? "").ToArray();
        // The illustration is recognised by the texture paths of its images, so renaming those
        // folders breaks this check.
        Assert.Contains(pictures, p => p.Contains("Balls"));
        Assert.Contains(pictures, p => p.Contains("Faces"));
    }

    [Fact]
    public void The_public_close_closes_the_ad_on_screen_once_as_the_players_close_does()
    {
        var screen = SimulatedAdScreen.Create(fixture.Scene, new SimulatedAdNetwork(new SimulatedAdNetworkSettings()),
            new SimulatedAdTexts(new KeyEchoTextProvider()));
        var closed = 0;
        // With no ad on screen yet, closing must simply do nothing.
        screen.Close();
        screen.Present(new SimulatedAdShow(SimulatedAdKind.Interstitial, "unit", 5, () => { }, () => closed++));

        screen.Close();
        // The first call has already cleared the current ad, so this one finds nothing to close
        // and the callback count stays at 1.
        screen.Close();

        Assert.Equal(1, closed);
        Assert.Null(screen.Current);
        Assert.False(screen.Transform.Find("Ad")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_banner_strip_carries_the_localised_house_line()
    {
        var network = new SimulatedAdNetwork(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0 });
        var thai = new TableTextProvider(Language.th);
        var strip = SimulatedAdScreen.Create(fixture.Scene, network, new SimulatedAdTexts(thai)).GetComponent<SimulatedBannerStrip>()!;
        network.CreateBannerView("unit-b", AdSize.SmartBanner, AdPosition.Top).LoadAd(new AdRequest.Builder().Build());
        // Even a load without delay is answered only when the clock moves, and a step of zero is
        // enough.
        network.Clock.Advance(0);
        Assert.True(network.Banner!.IsVisible);
        // The strip picks up the visible banner when a frame runs.
        fixture.Run();

        Assert.True(strip.IsShown);
        Assert.Equal(thai.GetLocalString("AD_BANNER"), strip.Text);
    }
}
