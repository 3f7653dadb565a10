using Engine.Input;
using Engine.Logging;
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

    /// <summary>How long a showing button may stay covered or out of view before the autoplay stops waiting for it.</summary>
    public const float WaitTimeoutSeconds = 30f;

    public const string GaveUpMessage = "Autoplay: gave up waiting for {0} after {1:0} s: it shows but cannot be pressed (covered or out of view)";

    private PointerInput? pointer;
    private EventSystem? events;
    private AutoplayTarget[] targets = [];
    private Selectable? showing;
    private double shownSince;
    private Selectable? blocked;
    private double blockedSince;
    private bool gaveUp;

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
        AutoplayTarget? firstBlocked = null;
        Selectable? firstBlockedButton = null;
        foreach (var target in targets)
        {
            var button = target.Find();
            if (button is null) continue;
            if (OnTop(button))
            {
                blocked = null;
                return (button, target.ReadSeconds);
            }
            if (firstBlocked is null && Showing(button)) (firstBlocked, firstBlockedButton) = (target, button);
        }
        if (firstBlocked is not null) WatchBlocked(firstBlocked, firstBlockedButton!);
        else blocked = null;
        return (null, 0f);
    }

    /// <summary>
    /// Times the wait for a button that shows but cannot be pressed while nothing else can be; past the limit the
    /// wait ends with a log line, and the target gives up what it waited for.
    /// </summary>
    private void WatchBlocked(AutoplayTarget target, Selectable button)
    {
        var now = Scene.Clock.UnscaledTime;
        if (!ReferenceEquals(button, blocked))
        {
            blocked = button;
            blockedSince = now;
            gaveUp = false;
            return;
        }
        // Once per stall: a button that stays covered (behind an advertisement, say) is not reported again.
        if (gaveUp || now - blockedSince < WaitTimeoutSeconds) return;
        gaveUp = true;
        Log.Warning(GaveUpMessage, NameOf(button), now - blockedSince);
        target.GiveUp?.Invoke();
    }

    // The button's own object is often its drawn face; its parent carries the name a reader knows.
    private static string NameOf(Selectable button)
    {
        var parent = button.Transform.Parent;
        return parent is null ? button.GameObject.Name : parent.GameObject.Name + "/" + button.GameObject.Name;
    }

    private static bool Showing(Selectable button) => button.GameObject.ActiveInHierarchy && button.IsInteractable();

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
