using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Views.Templates;

namespace Desktop.Ads;

/// <summary>
/// The simulated network's full-screen ad in the window: a top-most overlay canvas with a house ad for another
/// of the studio's games, a countdown in real time (the game is paused while an ad is on screen) and a close
/// button that appears when the countdown ends. Created per scene with <see cref="Create"/>, together with the
/// <see cref="SimulatedBannerStrip"/> on the same canvas; it detaches itself from the network when destroyed.
/// </summary>
public sealed class SimulatedAdScreen : Component, ISimulatedAdScreen, IAdOverlay
{
    public const string ObjectName = "SimulatedAdScreen";

    /// <summary>Above every other canvas, the ad loading view's included.</summary>
    public const int SortingOrder = 10_000;

    public static readonly Vector2 CardSize = new(460f, 640f);

    private SimulatedAdNetwork? network;
    private SimulatedAdTexts texts = null!;
    private GameObject panel = null!;
    private Engine.UI.Text hint = null!;
    private Engine.UI.Text countdown = null!;
    private SimulatedAdCountdownBar bar = null!;
    private Button closeButton = null!;
    private SimulatedAdShow? show;
    private double remaining;
    private int shownSeconds = -1;

    /// <summary>The ad on screen now; null when none is.</summary>
    public SimulatedAdShow? Current => show;

    public Button CloseButton => closeButton;

    public string CountdownText => countdown.Value;

    public SimulatedAdCountdownBar CountdownBar => bar;

    /// <summary>
    /// Builds the screen in the scene and attaches it to the network. Without <paramref name="texts"/> it speaks
    /// the run's language, read with the scene's resources, which also give it the game's art.
    /// </summary>
    public static SimulatedAdScreen Create(Scene scene, SimulatedAdNetwork network, SimulatedAdTexts? texts = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(network);
        var resources = scene.Services.Get<ResourceStore>();
        texts ??= SimulatedAdTexts.Load(resources);
        var art = SimulatedAdArt.Load(resources);

        var canvasObject = scene.CreateObject(ObjectName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.MatchWidthOrHeight = 0.5f;
        // The banner first, so a full-screen ad covers it.
        SimulatedBannerStrip.Build(scene, canvas, network, texts, art);
        var screen = canvasObject.AddComponent<SimulatedAdScreen>();
        screen.texts = texts;
        screen.Build(scene, canvasObject.Transform, art);
        screen.network = network;
        network.Screen = screen;
        return screen;
    }

    public void Present(SimulatedAdShow adShow)
    {
        ArgumentNullException.ThrowIfNull(adShow);
        // A second ad replaces one still on screen, which counts as closed.
        show?.Closed();
        show = adShow;
        remaining = adShow.Seconds;
        shownSeconds = -1;
        hint.Value = texts.Hint(adShow.Kind);
        closeButton.GameObject.SetActive(false);
        panel.SetActive(true);
        ShowCountdown();
    }

    /// <summary>Closes the ad on screen as the player's close button does; nothing happens when none is.</summary>
    public void Close()
    {
        var closing = show;
        show = null;
        panel.SetActive(false);
        closing?.Closed();
    }

    protected override void Update()
    {
        if (show is null || shownSeconds == 0) return;
        remaining -= Scene.Clock.UnscaledDeltaTime;
        ShowCountdown();
    }

    protected override void OnDestroy()
    {
        if (network is not null && ReferenceEquals(network.Screen, this)) network.Screen = null;
    }

    private void ShowCountdown()
    {
        var seconds = (int)Math.Ceiling(Math.Max(0, remaining));
        bar.Show(show!.Seconds > 0 ? (float)(1 - Math.Max(0, remaining) / show.Seconds) : 1f);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.Value = texts.Countdown(show.Kind, seconds);
        if (seconds > 0) return;
        closeButton.GameObject.SetActive(true);
        show.Finished();
    }

    private void Build(Scene scene, Transform canvas, SimulatedAdArt art)
    {
        var root = UiParts.Fill(scene, canvas, "Ad", active: false);
        root.GameObject.AddComponent<Image>().Color = SimulatedAdLook.Backdrop;
        panel = root.GameObject;
        Bubble(scene, root, new Vector2(0f, 1f), new Vector2(40f, -150f), 260f);
        Bubble(scene, root, new Vector2(1f, 0f), new Vector2(-30f, 170f), 320f);
        Bubble(scene, root, new Vector2(1f, 1f), new Vector2(-150f, -40f), 120f);

        var tag = UiParts.Rect(scene, root.Transform, "Tag", new Vector2(0f, 1f), new Vector2(80f, -60f), new Vector2(120f, 40f));
        var tagImage = tag.GameObject.AddComponent<Image>();
        tagImage.Color = SimulatedAdLook.TagFill;
        tagImage.CornerRadius = 20f;
        tagImage.RaycastTarget = false;
        Label(UiParts.Fill(scene, tag.Transform, "Label"), 20f, ViewSkin.ButtonInk, FontStyle.Bold).Value = texts.AdTag;

        var card = UiParts.Rect(scene, root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        UiParts.Surface(card, art.Skin.Panel, ViewSkin.PanelFill, ViewSkin.PanelCornerRadius).RaycastTarget = false;
        SimulatedAdIllustration.Build(scene, card.Transform, new Vector2(0f, -30f - SimulatedAdIllustration.Size.Y / 2f), art);

        Label(Rect(scene, card, "Title", 345f, 56f), 40f, ViewSkin.TitleInk, FontStyle.Bold).Value = texts.HouseTitle;
        // The tagline may take two lines rather than shrink far; the hint below keeps a gap from it.
        var tagline = Label(Rect(scene, card, "Tagline", 402f, 64f), 22f, ViewSkin.BodyInk, FontStyle.Normal);
        tagline.ShrinkToFit(0.85f);
        tagline.Value = texts.HouseTagline;
        hint = Label(Rect(scene, card, "Hint", 468f, 30f), 20f, SimulatedAdLook.SoftInk, FontStyle.Normal);
        hint.Wrap = false;
        countdown = Label(Rect(scene, card, "Countdown", 518f, 44f), 28f, ViewSkin.TitleInk, FontStyle.Bold);
        bar = SimulatedAdCountdownBar.Build(scene, card.Transform, new Vector2(0f, 62f), new Vector2(340f, 18f));

        var footer = UiParts.Rect(scene, root.Transform, "Footer", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(500f, 30f));
        Label(footer, 16f, SimulatedAdLook.SoftInk, FontStyle.Normal).Value = texts.Simulated;

        BuildCloseButton(scene, root, art);
    }

    private void BuildCloseButton(Scene scene, RectTransform root, SimulatedAdArt art)
    {
        var close = UiParts.Rect(scene, root.Transform, "CloseButton", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(80f, 80f));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Color = ViewSkin.PrimaryButton;
        closeImage.CornerRadius = 40f;
        closeButton = close.GameObject.AddComponent<Button>();
        closeButton.OnClick.AddListener(Close);
        var icon = UiParts.Rect(scene, close.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        if (art.Close is null) Label(icon, 36f, ViewSkin.ButtonInk, FontStyle.Bold).Value = "X";
        else
        {
            var iconImage = icon.GameObject.AddComponent<Image>();
            iconImage.Sprite = art.Close;
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
        }
        close.GameObject.SetActive(false);
    }

    /// <summary>A full-width line of the card, <paramref name="fromTop"/> its centre's distance from the card's top.</summary>
    private static RectTransform Rect(Scene scene, RectTransform card, string name, float fromTop, float height) =>
        UiParts.Rect(scene, card.Transform, name, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(CardSize.X - 50f, height));

    private static void Bubble(Scene scene, RectTransform root, Vector2 anchor, Vector2 position, float size)
    {
        var bubble = UiParts.Rect(scene, root.Transform, "Bubble", anchor, position, new Vector2(size, size));
        var image = bubble.GameObject.AddComponent<Image>();
        image.Color = SimulatedAdLook.Bubble;
        image.CornerRadius = size / 2f;
        image.RaycastTarget = false;
    }

    private static Engine.UI.Text Label(RectTransform rect, float size, Engine.Mathematics.Color color, FontStyle style) =>
        UiParts.Label(rect, size, color, TextAnchor.MiddleCenter, style);
}
