using Engine.Scenes;
using Engine.UI;
using Orvane.Pexil;
using Tamsel.Game.Signals;

namespace Tamsel.Views;

/// <summary>
/// The scrolling list of every ball look, rebuilt whenever the unlocks or the selection change; it runs by unlock
/// level. It opens with the selected look in view.
/// </summary>
public sealed class BallSelectorView : Component
{
    internal GameObject? scrollViewContent;
    internal ScrollRect? scroll;

    /// <summary>The title card's button that opens the screen, and the screen's own way back.</summary>
    internal Button? openButton;
    internal Button? backButton;

    private readonly List<BallSelectorItemView> items = new();
    private bool revealSelected;
    private IBallSet? ballSet;
    private BallSelectorItemView.Factory? ballItemFactory;

    public IReadOnlyList<BallSelectorItemView> Items => items;

    public void Inject(IBallSet ballSet, BallSelectorItemView.Factory ballItemFactory)
    {
        this.ballSet = ballSet;
        this.ballItemFactory = ballItemFactory;
    }

    public void UpdateList(BallUnlockSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        UpdateList(signal.UnlockMap, signal.SelectedIndex);
    }

    public void UpdateList(IReadOnlyDictionary<int, bool> unlockMap, int selectedIndex)
    {
        ArgumentNullException.ThrowIfNull(unlockMap);
        ClearItems();
        if (ballSet is null || ballItemFactory is null) return;

        for (var k = 0; k < ballSet.Size; k++)
        {
            var item = ballItemFactory.Create(ballSet.GetBall(k));
            item.SetLockStatus(unlockMap.TryGetValue(k, out var unlocked) && unlocked);
            item.SetSelectedStatus(k == selectedIndex);
            items.Add(item);
        }

        // OrderBy is stable: entries of equal level keep catalogue order.
        if (scrollViewContent is null) return;
        foreach (var item in items.OrderBy(i => i.BallData?.Level ?? 0))
        {
            item.Transform.SetParent(scrollViewContent.Transform, worldPositionStays: false);
            item.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Scrolls the list so that the entry shows whole.</summary>
    public void ShowEntry(BallSelectorItemView item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (scroll is null || item.IsDestroyed || item.GetComponent<RectTransform>() is not { } rect) return;
        scroll.ScrollIntoView(rect);
    }

    // At the first frame after opening, once the list is laid out.
    protected override void OnEnable() => revealSelected = true;

    protected override void Update()
    {
        if (!revealSelected) return;
        revealSelected = false;
        foreach (var item in items)
            if (!item.IsDestroyed && item.ShowsSelected) ShowEntry(item);
    }

    public void ClearItems()
    {
        foreach (var item in items)
        {
            if (item.IsDestroyed) continue;
            item.Transform.SetParent(null, worldPositionStays: false);
            Scene.Destroy(item.GameObject);
        }
        items.Clear();
    }
}
