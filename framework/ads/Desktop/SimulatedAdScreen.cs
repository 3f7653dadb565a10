using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views.Templates;

namespace Kelvo.Core.Util.Ads.Desktop;

/// <summary>
/// The simulated network's full-screen ad in the window: a top-most overlay canvas with the ad, a countdown in
/// real time (the game is paused while an ad is on screen) and a close button that appears when the countdown
/// ends. Created per scene with <see cref="Create"/>, together with the <see cref="SimulatedBannerStrip"/> on the same
/// canvas; it detaches itself from the network when destroyed.
/// </summary>
public sealed class SimulatedAdScreen : Component, ISimulatedAdScreen
{
    public const string ObjectName = "SimulatedAdScreen";

    /// <summary>Above every other canvas, the ad loading view's included.</summary>
    public const int SortingOrder = 10_000;

    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.09f, 1f);
    private static readonly Color Card = Color.FromHex("#2E2A4A");
    private static readonly Color Ink = Color.White;
    private static readonly Color CloseFill = Color.FromHex("#7C8CF8");

    private SimulatedAdNetwork? network;
    private GameObject panel = null!;
    private Text title = null!;
    private Text countdown = null!;
    private Button closeButton = null!;
    private SimulatedAdShow? show;
    private double remaining;
    private int shownSeconds = -1;

    /// <summary>The ad on screen now; null when none is.</summary>
    public SimulatedAdShow? Current => show;

    public Button CloseButton => closeButton;

    public string CountdownText => countdown.Value;

    /// <summary>Builds the screen in the scene and attaches it to the network.</summary>
    public static SimulatedAdScreen Create(Scene scene, SimulatedAdNetwork network)
    {
        var canvasObject = scene.CreateObject(ObjectName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.MatchWidthOrHeight = 0.5f;
        // The banner first, so a full-screen ad covers it.
        SimulatedBannerStrip.Build(scene, canvas, network);
        var screen = canvasObject.AddComponent<SimulatedAdScreen>();
        screen.Build(scene, canvasObject.Transform);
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
        title.Value = adShow.Kind == SimulatedAdKind.Rewarded ? "Rewarded video" : "Advertisement";
        closeButton.GameObject.SetActive(false);
        panel.SetActive(true);
        ShowCountdown();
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
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (seconds > 0)
        {
            countdown.Value = show!.Kind == SimulatedAdKind.Rewarded ? $"Reward in {seconds}" : $"Close in {seconds}";
            return;
        }
        countdown.Value = show!.Kind == SimulatedAdKind.Rewarded ? "Reward earned" : "";
        closeButton.GameObject.SetActive(true);
        show.Finished();
    }

    private void Close()
    {
        var closing = show;
        show = null;
        panel.SetActive(false);
        closing?.Closed();
    }

    private void Build(Scene scene, Transform canvas)
    {
        var root = UiParts.Fill(scene, canvas, "Ad", active: false);
        root.GameObject.AddComponent<Image>().Color = Backdrop;
        panel = root.GameObject;

        var card = UiParts.Rect(scene, root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(460f, 560f));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 24f;
        cardImage.RaycastTarget = false;

        title = Label(UiParts.Rect(scene, card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(420f, 60f)), 36f, FontStyle.Bold);
        Label(UiParts.Rect(scene, card.Transform, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 160f)), 24f, FontStyle.Normal)
            .Value = "Simulated ad network\nNo real advertisement is shown";
        countdown = Label(UiParts.Rect(scene, card.Transform, "Countdown", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 50f)), 30f, FontStyle.Bold);

        var close = UiParts.Rect(scene, root.Transform, "CloseButton", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(80f, 80f));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Color = CloseFill;
        closeImage.CornerRadius = 40f;
        closeButton = close.GameObject.AddComponent<Button>();
        closeButton.OnClick.AddListener(Close);
        Label(UiParts.Fill(scene, close.Transform, "Label"), 40f, FontStyle.Bold).Value = "X";
        close.GameObject.SetActive(false);
    }

    private static Text Label(RectTransform rect, float size, FontStyle style) =>
        UiParts.Label(rect, size, Ink, TextAnchor.MiddleCenter, style);
}
