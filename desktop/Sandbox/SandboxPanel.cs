/*
 * Creates the canvas, the panel and its contents in one call to Build, which ends by starting the
 * entry animation. Rect makes each child object with its anchors and pivot, Label adds text on top
 * of that, and the caller sets whatever size and position remain. No state is kept here: the
 * button and toggle listeners capture the balls, the scene and the shared audio source, and do the
 * work from then on. The playfield has to be built first, because Build needs its SandboxBalls.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UiText = Engine.UI.Text;

namespace Desktop.Sandbox;

/// <summary>
/// The lower part of the sandbox: a panel that slides up on start, with a Latin and a Thai line, a button
/// that kicks the balls and a toggle for slow motion. Canvas units are view pixels at 540 x 960.
/// </summary>
public static class SandboxPanel
{
    /// <summary>
    /// Labels are placed down from the panel's top and controls up from its bottom, so this height
    /// sets the gap between them: the Thai line ends 130 + 72 = 202 below the top, the button
    /// starts at 390 - 120 = 270.
    /// </summary>
    public const float Height = 390f;
    public const float Margin = 18f;
    public const float SlideDuration = 0.6f;
    public const float SlowMotion = 0.3f;

    public const string Title = "Sandbox";
    public const string LatinLine = "Déjà vu: balls bounce off <i>every</i> box!";
    public const string ThaiLine = "สวัสดีครับ ลูกบอลเด้งไปมา ยินดีต้อนรับผู้เล่นทุกคน";

    public static void Build(Scene scene, SandboxArt art, ResourceStore resources, SandboxBalls balls)
    {
        var canvasObject = scene.CreateObject("Canvas");
        var canvasComponent = canvasObject.AddComponent<Canvas>();
        var canvas = canvasComponent.RectTransform;

        var panel = Rect(scene, canvas, "Panel", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        // The anchors stretch the panel across the canvas, so the negative width is taken off the
        // parent's: 540 - 2 * 18 = 504 units.
        panel.SizeDelta = new Vector2(-2f * Margin, Height);
        panel.AnchoredPosition = new Vector2(0f, Margin);
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = art.LoadSliced("Sprites/UI/panel", 40f);
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = SandboxPalette.Panel;
        panelImage.RaycastTarget = false;
        var group = panel.GameObject.AddComponent<CanvasGroup>();

        Label(scene, panel, "Title", Title, 34f, FontStyle.Bold, SandboxPalette.Ink, top: 22f, height: 48f);
        Label(scene, panel, "Latin", LatinLine, 22f, FontStyle.Normal, SandboxPalette.SoftInk, top: 84f, height: 40f);
        Label(scene, panel, "Thai", ThaiLine, 24f, FontStyle.Normal, SandboxPalette.SoftInk, top: 130f, height: 72f);

        // One clip and one source serve both controls; each listener captures them.
        var tap = resources.LoadAudioClip("Sounds/tap");
        var audio = panel.GameObject.AddComponent<AudioSource>();
        KickButton(scene, art, panel, balls, audio, tap);
        SlowMotionToggle(scene, art, panel, audio, tap);

        // Slide up from below the screen while fading in; lay out first so the resting place is known.
        canvasComponent.UpdateLayout();
        var shown = panel.Transform.LocalPosition;
        // The resting panel spans 18 to 408 units above the canvas's bottom edge, so moving it
        // down by 390 + 18 = 408 puts its top exactly on that edge.
        panel.Transform.LocalPosition = shown - new Vector3(0f, Height + Margin, 0f);
        group.Alpha = 0f;
        panel.Transform.DoLocalMove(shown, SlideDuration).SetEase(Ease.OutBack);
        // The group fades the panel and its children together, and is done after 0.48 s, before
        // the 0.6 s slide settles.
        group.DoFade(1f, SlideDuration * 0.8f).SetEase(Ease.OutQuad);
    }

    private static void KickButton(Scene scene, SandboxArt art, RectTransform panel, SandboxBalls balls, AudioSource audio, AudioClip? tap)
    {
        var rect = Rect(scene, panel, "KickButton", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(184f, 84f);
        // The pivot is the centre, so half the size is added to a 36 unit inset from the panel's
        // bottom left: 36 + 92 = 128 across, 36 + 42 = 78 up. The centre pivot also makes the
        // press animation shrink the button evenly.
        rect.AnchoredPosition = new Vector2(36f + 92f, 36f + 42f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = art.LoadSliced("Sprites/UI/button", 36f);
        image.Type = ImageType.Sliced;
        image.Color = SandboxPalette.Button;
        var button = rect.GameObject.AddComponent<Button>();
        var label = Label(scene, rect, "Label", "Bounce!", 28f, FontStyle.Bold, Engine.Mathematics.Color.White, top: 0f, height: 76f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        button.OnClick.AddListener(() =>
        {
            balls.Kick();
            audio.PlayOneShot(tap);
            // A second click can come within the 0.25 s tween; ending the old one first keeps two
            // tweens from driving the same scale.
            rect.Transform.DoKill();
            rect.Transform.LocalScale = new Vector3(0.92f, 0.92f, 1f);
            rect.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
        });
    }

    private static void SlowMotionToggle(Scene scene, SandboxArt art, RectTransform panel, AudioSource audio, AudioClip? tap)
    {
        var rect = Rect(scene, panel, "SlowToggle", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(96f, 48f);
        // Mirrors the button's 36 unit inset on the right; 36 + 42 is the button's centre height,
        // not half of this 48 unit track, so that both line up.
        rect.AnchoredPosition = new Vector2(-36f - 48f, 36f + 42f);
        var track = rect.GameObject.AddComponent<Image>();
        track.Sprite = art.LoadSliced("Sprites/UI/toggle_track", 24f);
        track.Type = ImageType.Sliced;
        track.Color = SandboxPalette.TrackOff;
        var toggle = rect.GameObject.AddComponent<Toggle>();

        var knob = Rect(scene, rect, "Knob", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        knob.SizeDelta = new Vector2(44f, 44f);
        // A 44 unit knob centred at 24 leaves 2 units to the track's left end; the 48 unit travel
        // takes it to 72, 2 units from the right end of 96.
        knob.AnchoredPosition = new Vector2(24f, 0f);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = art.LoadSliced("Sprites/UI/toggle_knob", 0f);
        knobImage.RaycastTarget = false;

        var caption = Rect(scene, panel, "SlowLabel", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.5f));
        caption.SizeDelta = new Vector2(150f, 40f);
        // The pivot is the right edge, which lands 12 units left of the 96 unit track.
        caption.AnchoredPosition = new Vector2(-36f - 96f - 12f, 36f + 42f);
        var captionText = caption.GameObject.AddComponent<UiText>();
        captionText.Value = "Slow motion";
        captionText.FontSize = 22f;
        captionText.Color = SandboxPalette.SoftInk;
        captionText.Alignment = TextAnchor.MiddleRight;
        captionText.RaycastTarget = false;

        // Read once, outside the listener, so both targets stay fixed even when a toggle
        // interrupts a knob in mid-move.
        var offX = knob.Transform.LocalPosition.X;
        toggle.OnValueChanged.AddListener(on =>
        {
            // Switching off sets 1 rather than an earlier value, so a time scale set elsewhere is
            // overwritten.
            scene.Clock.TimeScale = on ? SlowMotion : 1f;
            audio.PlayOneShot(tap);
            var p = knob.Transform.LocalPosition;
            knob.Transform.DoKill();
            // Unscaled, so the knob moves at full speed even in slow motion.
            knob.Transform.DoLocalMove(new Vector3(on ? offX + 48f : offX, p.Y, p.Z), 0.2f).SetEase(Ease.OutCubic).SetUpdate(true);
            track.DoColor(on ? SandboxPalette.TrackOn : SandboxPalette.TrackOff, 0.2f).SetUpdate(true);
        });
    }

    /// <summary>
    /// Makes a text line that hangs from the parent's top edge, its width the parent's less 56: 504
    /// - 56 = 448 in the panel, 184 - 56 = 128 in the button. A larger top moves it further down,
    /// hence the minus sign below.
    /// </summary>
    private static UiText Label(Scene scene, RectTransform parent, string name, string value, float size, FontStyle style,
        Engine.Mathematics.Color color, float top, float height)
    {
        var rect = Rect(scene, parent, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(-56f, height);
        rect.AnchoredPosition = new Vector2(0f, -top);
        var text = rect.GameObject.AddComponent<UiText>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = TextAnchor.UpperCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Creates a child with anchors and pivot only; the caller must still set SizeDelta and
    /// AnchoredPosition. Where the two anchors coincide SizeDelta is the size itself, and where
    /// they differ it is added to the parent's span.
    /// </summary>
    private static RectTransform Rect(Scene scene, RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var go = scene.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        return rect;
    }
}
