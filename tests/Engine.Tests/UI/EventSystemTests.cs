/*
 * Checks how injected pointer samples turn into button clicks, which element takes a hit, and when
 * the pointer counts as over UI. Tests build a UiFixture, add buttons through MakeButton, queue
 * samples on f.Input and call RunInput, which runs frames until the queue is empty; the recorded
 * results are read after that. ExecuteClick, Button.Press and Raycast are also called directly,
 * without queued input. Click lists grow through a test, so later counts include earlier taps.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The Image gives the pointer something to hit, and the listener appends the name per click,
    /// so the list shows both count and order.
    /// </summary>
    private static (Button Button, List<string> Clicks) MakeButton(UiFixture f, string name, Vector2 position, Transform? parent = null)
    {
        var rect = f.Rect(name, new Vector2(100, 100), parent, position);
        f.With<Image>(rect);
        var button = f.With<Button>(rect);
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>
    /// Middle of the default 540 x 960 viewport, in pixels. A 100 x 100 button at position zero
    /// spans x 220 to 320 and y 430 to 530, so (10, 10) is off it.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_press_and_release_on_the_button_clicks_it_once()
    {
        using var f = new UiFixture();
        var (_, clicks) = MakeButton(f, "Play", Vector2.Zero);
        f.Input.InjectTap(Centre, holdFrames: 2);
        f.RunInput();
        Assert.Equal(new[] { "Play" }, clicks);
    }

    /// <summary>
    /// Cases only change state or queue input; the theory runs the frames afterwards. The
    /// CanvasGroup sits on the canvas object, so its setting has to reach the button from an
    /// ancestor.
    /// </summary>
    public static TheoryData<string, Action<UiFixture, Button>> NoClickCases => new()
    {
        { "released elsewhere", (f, _) => { f.Input.Inject(PointerSample.Press(Centre)); f.Input.Inject(PointerSample.Release(new Vector2(10, 10))); } },
        { "not interactable", (f, b) => { b.Interactable = false; f.Input.InjectTap(Centre); } },
        { "group not interactable", (f, b) => { f.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false; f.Input.InjectTap(Centre); } },
        { "object inactive", (f, b) => { b.GameObject.SetActive(false); f.Input.InjectTap(Centre); } },
        { "pressed off, released on", (f, _) => { f.Input.Inject(PointerSample.Press(new Vector2(10, 10))); f.Input.Inject(PointerSample.Release(Centre)); } },
    };

    [Theory]
    [MemberData(nameof(NoClickCases))]
    public void No_click_is_delivered(string why, Action<UiFixture, Button> arrange)
    {
        using var f = new UiFixture();
        var (button, clicks) = MakeButton(f, "Play", Vector2.Zero);
        arrange(f, button);
        f.RunInput();
        Assert.True(clicks.Count == 0, why);
    }

    [Fact]
    public void The_top_most_element_takes_the_hit_unless_it_lets_the_pointer_through()
    {
        using var f = new UiFixture();
        var (_, below) = MakeButton(f, "Below", Vector2.Zero);
        // Fills the canvas and is created after Below under the same parent, so it lies in front.
        var cover = f.Rect("Cover", new Vector2(540, 960));
        var coverImage = f.With<Image>(cover);

        f.Input.InjectTap(Centre);
        f.RunInput();
        Assert.Empty(below);

        coverImage.RaycastTarget = false;
        f.Input.InjectTap(Centre);
        f.RunInput();
        Assert.Single(below);

        // Restored first, so that the group setting alone lets this tap through and raises the
        // count from 1 to 2.
        coverImage.RaycastTarget = true;
        f.With<CanvasGroup>(cover).BlocksRaycasts = false;
        f.Input.InjectTap(Centre);
        f.RunInput();
        Assert.Equal(2, below.Count);

        var top = f.Scene.CreateObject("Dialogs").AddComponent<Canvas>();
        // Puts this separate canvas in front, so its button takes the tap and below stays at 2.
        top.SortingOrder = 10;
        var (_, dialog) = MakeButton(f, "Dialog", Vector2.Zero, top.Transform);
        f.Input.InjectTap(Centre);
        f.RunInput();
        Assert.Equal(2, below.Count);
        Assert.Single(dialog);
    }

    [Fact]
    public void Clicks_on_a_child_graphic_reach_the_button_above_it_and_code_can_click_without_a_press()
    {
        using var f = new UiFixture();
        var (button, clicks) = MakeButton(f, "Play", Vector2.Zero);
        // Centred in the button, the label covers the tap point, so the click must climb to its
        // parent.
        var label = f.Rect("Label", new Vector2(50, 20), button.Transform);
        f.With<Text>(label).Value = "Play";
        f.Input.InjectTap(Centre);
        f.RunInput();
        Assert.True(f.Events.ExecuteClick(label.GameObject));
        Assert.Equal(new[] { "Play", "Play" }, clicks);
        Assert.False(f.Events.ExecuteClick(f.Canvas.GameObject));
    }

    [Fact]
    public void Pointer_over_ui_covers_the_whole_press_that_began_on_ui()
    {
        using var f = new UiFixture();
        MakeButton(f, "Play", Vector2.Zero);
        var seen = new List<bool>();
        var probe = f.Scene.CreateObject("Probe").AddComponent<OverUiProbe>();
        probe.Seen = seen;
        probe.Events = f.Events;

        // Samples are used one per frame, giving one probe entry each. The first three are true
        // because the press began on the button, even once it moves to (10, 10); the second press
        // begins off UI, so it and its hold read false.
        f.Input.Inject(PointerSample.Press(Centre));
        f.Input.Inject(PointerSample.Hold(new Vector2(10, 10)));
        f.Input.Inject(PointerSample.Release(new Vector2(10, 10)));
        f.Input.Inject(PointerSample.Press(new Vector2(10, 10)));
        f.Input.Inject(PointerSample.Hold(Centre + new Vector2(0, 300)));
        f.RunInput();
        Assert.Equal(new[] { true, true, true, false, false }, seen);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var log = Engine.Logging.Log.Use(new Engine.Logging.LogSink());
        var messages = new List<Engine.Logging.LogMessage>();
        // Must follow Log.Use, so that the handler is attached to the sink installed for this
        // test.
        Engine.Logging.Log.Sink.MessageReceived += messages.Add;
        using var f = new UiFixture();
        var (button, clicks) = MakeButton(f, "Play", Vector2.Zero);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));
        button.Press();
        Assert.Equal(new[] { "Play", "after" }, clicks);
        Assert.Contains(messages, m => m.Level == Engine.Logging.LogLevel.Exception);
    }

    [Fact]
    public void World_canvases_are_hit_through_the_camera_unless_they_ignore_the_pointer()
    {
        using var f = new UiFixture();
        f.Scene.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>().OrthographicSize = 5f; // 96 px per unit
        var board = f.Scene.CreateObject("Board").AddComponent<Canvas>();
        board.RenderMode = CanvasRenderMode.WorldSpace;
        var background = f.Scene.CreateObject("Background", board.Transform).AddComponent<Image>();
        background.RectTransform.SizeDelta = new Vector2(2, 2);
        background.Transform.Position = new Vector3(1, 0, 0);

        // The image is 2 units wide and centred at x = 1, so it spans pixels 270 to 462: 456 hits,
        // 466 misses.
        Assert.Same(background.GameObject, f.Events.Raycast(f.Scene, new Vector2(270 + 96 + 90, 480)));
        Assert.Null(f.Events.Raycast(f.Scene, new Vector2(270 + 96 + 100, 480)));
        board.ReceivesPointer = false;
        // Pixel 366 is the image's centre, so the null comes from ReceivesPointer and not from a
        // miss.
        Assert.Null(f.Events.Raycast(f.Scene, new Vector2(270 + 96, 480)));
    }

    private sealed class OverUiProbe : Component
    {
        public List<bool> Seen = null!;
        public EventSystem Events = null!;
        protected internal override void Update() => Seen.Add(Events.IsPointerOverUI);
    }
}
