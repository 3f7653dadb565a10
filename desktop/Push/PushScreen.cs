/*
 * Drives the push service from the frame loop and draws what it hands back. Create builds the
 * canvas, the banner and the dialog once, both inactive, and after that Update does the work: it
 * matches the dialog to the service's state, polls on a timer, and either counts down the current
 * banner or takes the next message from the queue. The field shown is the switch between those two
 * cases; ShowBanner sets it and HideBanner clears it before the slide out has ended. Button
 * presses go to the service through Open and Answer.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UiText = Engine.UI.Text;

namespace Desktop.Push;

/// <summary>
/// The push service in the window, on a canvas above everything: it looks into the inbox twice a second,
/// shows each notification in turn as a banner that slides down from the top for a few seconds (a press opens
/// it), and shows the system-style permission dialog while the game asks for permission. Runs on the unscaled
/// clock, so it works while the game is paused.
/// </summary>
public sealed class PushScreen : Component
{
    public const string ObjectName = "PushScreen";
    public const int SortingOrder = 11_000;
    public const float PollSeconds = 0.5f;
    /// <summary>
    /// Counted from the start of the slide in, so the banner rests in place for about 3.7 of the 4
    /// seconds.
    /// </summary>
    public const float BannerSeconds = 4f;
    public const float SlideSeconds = 0.3f;
    public static readonly Vector2 BannerSize = new(504f, 112f);

    private static readonly Color SystemFill = Color.FromHex("#F2F1F6");
    private static readonly Color SystemInk = Color.FromHex("#1C1C1E");
    private static readonly Color SystemMuted = Color.FromHex("#6E6E73");
    private static readonly Color SystemBlue = Color.FromHex("#0A6CFF");
    private static readonly Color Divider = Color.FromHex("#C7C7CC");
    /// <summary>
    /// Resting offset from the canvas top, where the banner is anchored and has its pivot: -14
    /// leaves a gap of 14 units, while BannerSize.Y (112) puts the whole banner just above the
    /// edge.
    /// </summary>
    private const float BannerTop = -14f;

    private DesktopPushService service = null!;
    private GameObject dialog = null!;
    private RectTransform banner = null!;
    private UiText bannerBody = null!;
    private Kelvo.Core.Util.Push.PushNotificationMessage? shown;
    /// <summary>
    /// Starts at zero, so the first Update polls at once.
    /// </summary>
    private float untilPoll;
    private float untilHide;

    public GameObject PermissionDialog => dialog;
    public Button AllowButton { get; private set; } = null!;
    public Button DontAllowButton { get; private set; } = null!;
    public Button BannerButton { get; private set; } = null!;

    /// <summary>The notification on the banner now, if any.</summary>
    public Kelvo.Core.Util.Push.PushNotificationMessage? Shown => shown;

    /// <summary>
    /// Hiding does not clear the text, so the last body can still be read here; Shown tells whether
    /// a notification is up.
    /// </summary>
    public string BannerText => bannerBody.Value;

    public static PushScreen Create(Scene scene, DesktopPushService service)
    {
        var texts = PushTexts.Load(scene.Services.Get<ResourceStore>());
        var icon = scene.Services.Get<ResourceStore>()?.LoadSprite("Sprites/Balls/cat");
        var canvasObject = scene.CreateObject(ObjectName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // Sizes in this class are in units of this 540 by 960 reference; at that width the 504
        // wide banner leaves 18 on each side.
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.MatchWidthOrHeight = 0.5f;
        var screen = canvasObject.AddComponent<PushScreen>();
        // The service must be set before the first Update, which uses it without a null check, as
        // it does the dialog built below.
        screen.service = service;
        screen.BuildBanner(scene, canvasObject.Transform, texts, icon);
        screen.BuildDialog(scene, canvasObject.Transform, texts);
        return screen;
    }

    protected override void Update()
    {
        var dt = Scene.Clock.UnscaledDeltaTime;
        // The dialog follows the service's state instead of being switched by its buttons: Answer
        // ends the asking, the next Update hides the dialog, and a later Poll passes the answer to
        // the game.
        if (dialog.ActiveSelf != service.IsAskingPermission) dialog.SetActive(service.IsAskingPermission);
        untilPoll -= dt;
        if (untilPoll <= 0f)
        {
            // The timer is reset, not added to, so one long frame causes a single poll and no
            // burst of catching up.
            untilPoll = PollSeconds;
            service.Poll();
        }
        if (shown is not null)
        {
            untilHide -= dt;
            if (untilHide <= 0f) HideBanner();
        }
        else if (service.NextToShow() is { } next) ShowBanner(next);
    }

    private void ShowBanner(Kelvo.Core.Util.Push.PushNotificationMessage message)
    {
        shown = message;
        untilHide = BannerSeconds;
        bannerBody.Value = message.Payload.Body;
        banner.GameObject.SetActive(true);
        // A slide out may still be running on the same transform; it has to stop before the banner
        // is placed at its start.
        banner.Transform.DoKill();
        // This must come before Slide, which works out its distance from the current anchored
        // position.
        banner.AnchoredPosition = new Vector2(0f, BannerSize.Y);
        Slide(BannerTop);
    }

    private void HideBanner()
    {
        shown = null;
        Slide(BannerSize.Y).OnComplete(() =>
        {
            // If another notification was shown meanwhile, the banner must stay active; the
            // destroyed check keeps a late callback from touching a banner that is gone.
            if (shown is null && !banner.IsDestroyed) banner.GameObject.SetActive(false);
        });
    }

    /// <summary>
    /// Moves the banner to the anchored height y by tweening its local position, so the anchored
    /// distance is added to the local Y. Sliding in goes from 112 to -14, a change of -126; sliding
    /// out from rest is +126. An interrupted slide continues from where the banner stands.
    /// </summary>
    private Tween Slide(float y)
    {
        banner.Transform.DoKill();
        var p = banner.Transform.LocalPosition;
        var target = new Vector3(p.X, p.Y + (y - banner.AnchoredPosition.Y), p.Z);
        return banner.Transform.DoLocalMove(target, SlideSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
    }

    private void OnBannerPressed()
    {
        // The button can still be pressed during the slide out, when shown is already null;
        // ignoring that press keeps a notification from being opened twice.
        if (shown is not { } message) return;
        service.Open(message);
        HideBanner();
    }

    private void BuildBanner(Scene scene, Transform canvas, PushTexts texts, Sprite? icon)
    {
        banner = UiFactory.AnchoredRect(scene, canvas, "NotificationBanner", new Vector2(0.5f, 1f), new Vector2(0f, BannerSize.Y),
            BannerSize, active: false);
        banner.Pivot = new Vector2(0.5f, 1f);
        var shadow = UiFactory.StretchedRect(scene, banner.Transform, "Shadow", -3f);
        shadow.AnchoredPosition = new Vector2(0f, -4f);
        Fill(shadow, new Color(0f, 0f, 0f, 0.18f), 26f);
        var card = UiFactory.StretchedRect(scene, banner.Transform, "Card");
        var face = Fill(card, Color.White.WithAlpha(0.97f), 24f);
        // The card alone takes presses for the banner; Fill leaves images untouchable, and the
        // icon's parts are kept so too, so that they do not catch a press meant for the button.
        face.RaycastTarget = true;
        BannerButton = card.GameObject.AddComponent<Button>();
        BannerButton.OnClick.AddListener(OnBannerPressed);

        var iconRect = UiFactory.AnchoredRect(scene, card.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(60f, 60f));
        var iconFace = Fill(iconRect, Color.FromHex("#7C8CF8"), 14f);
        var ball = UiFactory.StretchedRect(scene, iconRect.Transform, "Ball", 7f);
        var ballImage = ball.GameObject.AddComponent<Image>();
        ballImage.Sprite = icon;
        ballImage.PreserveAspect = true;
        ballImage.RaycastTarget = false;
        iconFace.RaycastTarget = false;

        // The offset is written as left edge plus half the width: 100 + 150 for a width of 300
        // here, and 100 + 190 for the body's 380, so both texts start at 100, clear of the icon,
        // which ends at 80.
        var app = UiFactory.AnchoredRect(scene, card.Transform, "App", new Vector2(0f, 1f), new Vector2(100f + 150f, -24f), new Vector2(300f, 26f));
        UiFactory.Label(app, "TAMSEL", 17f, SystemMuted, FontStyle.Bold, TextAnchor.MiddleLeft);
        var now = UiFactory.AnchoredRect(scene, card.Transform, "Time", new Vector2(1f, 1f), new Vector2(-70f, -24f), new Vector2(110f, 26f));
        UiFactory.Label(now, texts.Now, 17f, SystemMuted, FontStyle.Normal, TextAnchor.MiddleRight);
        var body = UiFactory.AnchoredRect(scene, card.Transform, "Body", new Vector2(0f, 0f), new Vector2(100f + 190f, 42f), new Vector2(380f, 60f));
        bannerBody = UiFactory.Label(body, "", 21f, SystemInk, FontStyle.Normal, TextAnchor.UpperLeft);
        // Bodies may run to PushNotificationFile.MaxBodyLength characters, so the text may shrink
        // from 21 to 15 to fit its fixed 380 by 60 box.
        bannerBody.BestFit = true;
        bannerBody.MaxSize = 21f;
        bannerBody.MinSize = 15f;
    }

    private void BuildDialog(Scene scene, Transform canvas, PushTexts texts)
    {
        var layer = UiFactory.StretchedRect(scene, canvas, "PermissionDialog", active: false);
        // The dimmed layer covers the canvas and takes presses itself, so what lies beneath cannot
        // be pressed while the question is open.
        Fill(layer, new Color(0f, 0f, 0f, 0.4f), 0f).RaycastTarget = true;
        dialog = layer.GameObject;
        var card = UiFactory.AnchoredRect(scene, layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
        Fill(card, SystemFill, 26f).RaycastTarget = true;

        var title = UiFactory.AnchoredRect(scene, card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(352f, 84f));
        var titleText = UiFactory.Label(title, texts.PermissionTitle, 24f, SystemInk, FontStyle.Bold, TextAnchor.MiddleCenter);
        titleText.BestFit = true;
        titleText.MaxSize = 24f;
        titleText.MinSize = 16f;
        var body = UiFactory.AnchoredRect(scene, card.Transform, "Body", new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(352f, 76f));
        var bodyText = UiFactory.Label(body, texts.PermissionBody, 19f, SystemMuted, FontStyle.Normal, TextAnchor.MiddleCenter);
        bodyText.BestFit = true;
        bodyText.MaxSize = 19f;
        bodyText.MinSize = 13f;

        Fill(UiFactory.AnchoredRect(scene, card.Transform, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(400f, 1.5f)), Divider, 0f);
        Fill(UiFactory.AnchoredRect(scene, card.Transform, "Split", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(1.5f, 72f)), Divider, 0f);
        // Centres at -100 and 100 with a width of 196 span -198 to -2 and 2 to 198, which leaves
        // the middle free for the 1.5 wide split line.
        DontAllowButton = DialogButton(scene, card.Transform, "DontAllowButton", -100f, texts.DontAllow, FontStyle.Normal);
        DontAllowButton.OnClick.AddListener(() => service.Answer(false));
        AllowButton = DialogButton(scene, card.Transform, "AllowButton", 100f, texts.Allow, FontStyle.Bold);
        AllowButton.OnClick.AddListener(() => service.Answer(true));
    }

    private static Button DialogButton(Scene scene, Transform card, string name, float x, string caption, FontStyle style)
    {
        var rect = UiFactory.AnchoredRect(scene, card, name, new Vector2(0.5f, 0f), new Vector2(x, 36f), new Vector2(196f, 70f));
        // A fully transparent image that is a raycast target gives the button its press area
        // without drawing anything.
        Fill(rect, Color.White.WithAlpha(0f), 0f).RaycastTarget = true;
        var label = UiFactory.StretchedRect(scene, rect.Transform, "Label", 6f);
        var text = UiFactory.Label(label, caption, 22f, SystemBlue, style, TextAnchor.MiddleCenter);
        text.BestFit = true;
        text.MaxSize = 22f;
        text.MinSize = 14f;
        // Without wrapping the caption stays on one line, and a long translation shrinks towards
        // 14 instead.
        text.Wrap = false;
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Raycasts are off unless the caller turns them on through the returned image, so decoration
    /// does not block presses.
    /// </summary>
    private static Image Fill(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }
}
