/*
 * Drives the dialog gallery frame by frame with a fixed step and inspects the scene at chosen
 * points of its cycle. Each test opens the gallery screen, runs to a dialog's settled frame as
 * given by DialogGalleryCycle, and then looks up objects by name or type. Timing is counted in
 * frames from the opening of the screen, so every extra frame a test runs shifts what it sees. The
 * application and its services are built per test and shared by the helpers.
 */
using System.Numerics;
using Desktop.Ads;
using Desktop.Hosting;
using Desktop.Screens;
using Engine.App;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views;

namespace Tests.Desktop;

/// <summary>The dialog gallery as the host runs it headless: which dialog is up when, and how it sits on the screen.</summary>
public sealed class DialogGalleryTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Half of a 540 x 960 view, in the same units as the screen rectangles and taps below.
    /// </summary>
    private static readonly Vector2 ViewCentre = new(270f, 480f);

    private readonly Application app;
    private readonly HostServices services;

    public DialogGalleryTests()
    {
        app = new Application(new ApplicationOptions(TamselProcess.TempDir()) { Seed = 1 });
        services = new HostServices(app.Loop, app.Resources);
        // The screens must be registered before a test can open one by name.
        ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services));
    }

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Read afresh on each use, and valid only once a screen has been opened.
    /// </summary>
    private Scene Scene => app.CurrentScene!;

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The services' step belongs after each app frame, so the pair must stay together and
            // in this order.
            app.RunFrame(Frame);
            services.AfterFrame(Frame);
        }
    }

    /// <summary>The objects of the framework's dialogs that are up, by name.</summary>
    private string[] OpenDialogs() =>
    [
        .. Scene.FindObjectsOfType<AbstractQueuedView>().Where(v => v.GameObject.ActiveInHierarchy).Select(v => v.Name),
        .. Scene.FindObjectsOfType<AdLoadingView>().Where(v => v.IsShown).Select(v => v.Name),
    ];

    /// <summary>Each dialog of the cycle, the object it shows and a button the player should see on it.</summary>
    public static TheoryData<int, string, string> Dialogs => new()
    {
        { 0, "pnlPopupDialog", "CloseButton" },
        { 1, "pnlUserPrompt", "YesButton" },
        { 2, "pnlUserPrompt", "NoButton" },
        { 3, "AdLoadingView", "CloseButton" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Each_dialog_comes_up_alone_centred_and_with_every_text_filled(int index, string dialog, string button)
    {
        app.OpenScreen(DialogGalleryScreen.Name);
        Run(DialogGalleryCycle.SettledFrame(index));

        Assert.Equal([dialog], OpenDialogs());
        // Two entries of the cycle show the same pnlUserPrompt object, so the object's name alone
        // cannot tell them apart. The current item's name does.
        Assert.Equal(DialogGalleryScreen.CreateItems()[index].Name, Scene.FindObjectOfType<DialogGalleryCycle>()!.Current!.Name);
        var root = Scene.Find(dialog)!;
        var card = root.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(Vector2.Distance(card.Center, ViewCentre) < 1f, $"card centred at {card.Center}");
        Assert.InRange(card.Width, 300f, 520f);

        Assert.True(root.Transform.Find("Panel/" + button)!.GameObject.ActiveInHierarchy, $"{button} is not shown");
        var texts = root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy).ToArray();
        Assert.True(texts.Length >= 2, $"only {texts.Length} texts on {dialog}");
        // A blank text, or one with a '$' left in it, counts as not filled in.
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Value) || t.Value.Contains('$'), $"'{t.Value}' on {t.Name}"));
    }

    [Theory]
    [InlineData(4, SimulatedAdKind.Rewarded)]
    [InlineData(5, SimulatedAdKind.Interstitial)]
    public void The_simulated_networks_full_screen_ads_follow_with_their_close_button_up_then_go(int index, SimulatedAdKind kind)
    {
        app.OpenScreen(DialogGalleryScreen.Name);
        Run(DialogGalleryCycle.SettledFrame(index));
        var screen = Scene.FindObjectOfType<SimulatedAdScreen>()!;
        Assert.Equal(kind, screen.Current?.Kind);
        Assert.True(screen.CloseButton.GameObject.ActiveInHierarchy, "the ad's close button is not up");
        Assert.Empty(OpenDialogs());

        Run(DialogGalleryCycle.FramesPerDialog);
        // One whole period later this ad must be gone. Either another kind or no ad at all
        // satisfies the check, as Current may be null.
        Assert.NotEqual(kind, screen.Current?.Kind);
    }

    [Fact]
    public void A_dialog_the_player_closes_goes_with_its_dim_layer_and_the_next_one_comes_in_its_period()
    {
        app.OpenScreen(DialogGalleryScreen.Name);
        Run(DialogGalleryCycle.SettledFrame(0));
        var ok = Scene.Find("pnlPopupDialog")!.Transform.Find("Panel/CloseButton")!.GameObject.GetComponent<RectTransform>()!;
        // The tap goes through the pointer at the button's centre on screen, so it also proves
        // that the button can be hit there.
        services.Pointer.InjectTap(ok.GetScreenRect().Center);
        Run(3);
        Assert.Empty(OpenDialogs());
        Assert.Null(Scene.Find("SharedOverlay"));

        // The three frames already run are taken off, so the total since opening is exactly
        // SettledFrame(1). Closing a dialog early therefore must not bring the next one forward.
        Run(DialogGalleryCycle.SettledFrame(1) - DialogGalleryCycle.SettledFrame(0) - 3);
        Assert.Equal(["pnlUserPrompt"], OpenDialogs());
        Assert.NotNull(Scene.Find("SharedOverlay"));
    }

    [Theory]
    [InlineData("rating", "pnlUserPrompt")]
    [InlineData("adloading", "AdLoadingView")]
    public void A_dialog_named_by_the_screen_argument_is_the_only_one_shown(string name, string dialog)
    {
        app.OpenScreen(DialogGalleryScreen.Name, name);
        // Runs for as many periods as the full cycle has entries, so any other dialog would have
        // had its turn. The first run reaches the settled point, and each later one adds a whole
        // period to land on the same point again.
        for (var period = 0; period < DialogGalleryScreen.CreateItems().Count; period++)
        {
            Run(period == 0 ? DialogGalleryCycle.SettledFrame(0) : DialogGalleryCycle.FramesPerDialog);
            Assert.Equal([dialog], OpenDialogs());
        }
    }

    [Fact]
    public void An_unknown_dialog_name_is_reported_and_the_gallery_shows_them_all_in_turn()
    {
        var sink = new LogSink();
        var warnings = new List<string>();
        sink.MessageReceived += m => { if (m.Level == LogLevel.Warning) warnings.Add(m.Condition); };
        // The sink has to be in place before the screen opens to catch the warning, and is
        // released when the test ends.
        using var _ = Log.Use(sink);

        app.OpenScreen(DialogGalleryScreen.Name, "fireworks");
        Run(DialogGalleryCycle.SettledFrame(1));
        Assert.Contains(warnings, w => w.Contains("'fireworks'") && w.Contains("popup"));
        // The second entry being up shows that the cycle moved on from the popup, so the unknown
        // name did not narrow it to one dialog.
        Assert.Equal(["pnlUserPrompt"], OpenDialogs());
    }
}
