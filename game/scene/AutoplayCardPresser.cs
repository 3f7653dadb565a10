using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>
/// The autoplay's hand on the cards: when a card's button has been showing for a moment, it taps the button's
/// centre through the pointer, so the press travels the same UI path as a player's.
/// </summary>
internal sealed class AutoplayCardPresser : Component
{
    public const float ReadSeconds = 0.6f;

    private PointerInput? pointer;
    private Button[] buttons = [];
    private float shownSince = -1f;

    public void Configure(PointerInput pointer, params Button[] buttons)
    {
        this.pointer = pointer;
        this.buttons = buttons;
    }

    protected override void Update()
    {
        if (pointer is null || pointer.PendingInjected > 0) return;
        var showing = Showing();
        if (showing is null)
        {
            shownSince = -1f;
            return;
        }
        var now = Scene.Clock.UnscaledTime;
        if (shownSince < 0f) shownSince = now;
        if (now - shownSince < ReadSeconds) return;
        var rect = showing.GetComponent<RectTransform>();
        if (rect is null) return;
        pointer.InjectTap(rect.GetScreenRect().Center, holdFrames: 2);
        shownSince = -1f;
    }

    private Button? Showing()
    {
        foreach (var button in buttons)
            if (button.GameObject.ActiveInHierarchy && button.IsInteractable()) return button;
        return null;
    }
}
