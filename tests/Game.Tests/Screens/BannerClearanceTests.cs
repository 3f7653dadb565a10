/*
 * Measures screen rectangles in the full game scene with the banner off and on, using a scripted
 * ad SDK that reports a banner 150.7 pixels high. Each test runs the game for 30 frames, resolves
 * the banner controller, activates the view it needs, brings the banner to a known state and runs
 * two more frames before measuring. Y grows upwards, so staying below the banner means a YMax of
 * at most 960 - 150.7 = 809.3.
 */
using Engine.Composition;
using Engine.Mathematics;
using Engine.UI;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;
using Tamsel.GameScene;
using Tamsel.Views;
using Tests.Ads;

namespace Tests.Screens;

/// <summary>While the banner shows at the top of the window, the ball selector's title and list and the game-over card stay below it.</summary>
public sealed class BannerClearanceTests
{
    private const float WindowTop = 960f;
    private const float BannerPixels = 150.7f;

    private static Rect Screen(BallSelectorView view, string path) =>
        view.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();

    [Fact]
    public void The_ball_selector_gives_the_banner_its_top_and_takes_it_back_when_the_banner_goes()
    {
        var sdk = new ScriptedMobileAdsSdk { BannerHeight = BannerPixels };
        using var game = new GameScreenFixture(ads: new AdMobClient(sdk, AdMobScope.TestIds(), PlatformType.Android));
        game.Run(30);
        var banner = game.Container.Resolve<BannerPositionController>();
        var bar = game.Scene.FindObjectOfType<BannerPositionView>(includeInactive: true)!;
        var view = game.Scene.FindObjectOfType<BallSelectorView>(includeInactive: true)!;
        view.GameObject.SetActive(true);
        // ToggleBanner flips the current state, so the state is checked first to make sure the
        // measurements start without a banner.
        if (banner.IsBannerShowing) banner.ToggleBanner();
        game.Run(2);
        var (title, list, back) = (Screen(view, "Title"), Screen(view, "List"), Screen(view, "BackButton"));
        Assert.True(title.YMax > WindowTop - BannerPixels, "without a banner the title needs the top of the window");

        banner.ToggleBanner();
        game.Run(2);

        // The bar moves by 150, not 150.7, so the lowered title clears 809.3 only if its top was
        // at 959.3 or less before.
        Assert.Equal(-150f, bar.Offset);
        var lowered = Screen(view, "Title");
        Assert.Equal(title.YMax - 150f, lowered.YMax, 2);
        Assert.True(lowered.YMax <= WindowTop - BannerPixels, $"the title at {lowered} lies under the banner");
        var shortened = Screen(view, "List");
        Assert.True(shortened.YMax <= lowered.YMin, $"the list at {shortened} runs into the title at {lowered}");
        // The list gives up height at its top only: its lower edge stays put, as does the back
        // button.
        Assert.Equal(list.YMin, shortened.YMin, 2);
        Assert.Equal(back, Screen(view, "BackButton"));

        banner.ToggleBanner();
        game.Run(2);

        Assert.Equal(0f, bar.Offset);
        // Compared exactly, so a shift that is not fully undone by hiding the banner fails here.
        Assert.Equal((title, list), (Screen(view, "Title"), Screen(view, "List")));
    }

    [Fact]
    public void The_game_over_card_and_its_ribbon_stay_below_the_banner()
    {
        var sdk = new ScriptedMobileAdsSdk { BannerHeight = BannerPixels };
        using var game = new GameScreenFixture(ads: new AdMobClient(sdk, AdMobScope.TestIds(), PlatformType.Android));
        game.Run(30);
        var banner = game.Container.Resolve<BannerPositionController>();
        var view = game.Scene.FindObjectOfType<GameOverView>(includeInactive: true)!;
        view.GameObject.SetActive(true);
        view.WinPanel!.SetActive(true);
        if (!banner.IsBannerShowing) banner.ToggleBanner();
        game.Run(2);

        var ribbon = view.Transform.Find("Card/WinPanel/Ribbon")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(ribbon.YMax <= WindowTop - BannerPixels, $"the ribbon at {ribbon} lies under the banner");
        var card = view.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        // Clearing the banner must not be paid for by pushing the card past the lower edge at 0.
        Assert.True(card.YMin >= 0f, $"the card at {card} leaves the bottom of the window");
    }
}
