using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>
/// The autoplay's hand on the cards and screens: the first of its targets whose button a player could see and
/// press (active, interactable and the top-most thing under its centre) is tapped through the pointer once it has
/// been showing for the target's read time, so the press travels the same UI path as a player's.
/// </summary>
internal sealed class AutoplayCardPresser : Component
{
    /// <summary>Long enough for a watcher to read a card's one line.</summary>
    public const float ReadSeconds = 0.6f;

    private PointerInput? pointer;
    private EventSystem? events;
    private AutoplayTarget[] targets = [];
    private Selectable? showing;
    private double shownSince;

    public int Presses { get; private set; }

    public void Configure(PointerInput pointer, EventSystem events, params AutoplayTarget[] targets)
    {
        this.pointer = pointer;
        this.events = events;
        this.targets = targets;
    }

    protected override void Update()
    {
        if (pointer is null || events is null || pointer.PendingInjected > 0) return;
        var (button, readSeconds) = Pressable();
        var now = Scene.Clock.UnscaledTime;
        if (!ReferenceEquals(button, showing))
        {
            showing = button;
            shownSince = now;
        }
        if (button is null || now - shownSince < readSeconds) return;
        pointer.InjectTap(button.GetComponent<RectTransform>()!.GetScreenRect().Center, holdFrames: 2);
        Presses++;
        showing = null;
    }

    private (Selectable? Button, float ReadSeconds) Pressable()
    {
        foreach (var target in targets)
        {
            var button = target.Find();
            if (button is not null && OnTop(button)) return (button, target.ReadSeconds);
        }
        return (null, 0f);
    }

    /// <summary>What a player sees: the button is showing, can be pressed and nothing covers its centre.</summary>
    private bool OnTop(Selectable button)
    {
        if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return false;
        var hit = events!.Raycast(Scene, rect.GetScreenRect().Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, button.Transform)) return true;
        return false;
    }
}
