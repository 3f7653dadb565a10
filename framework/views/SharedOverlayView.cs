using Engine.Scenes;

namespace Kelvo.Core.Views;

/// <summary>
/// The shared, darkened overlay: its object is active while a view is open, it holds the last-in-first-out
/// stack of open views and the promotion panel placed on it.
/// </summary>
public sealed class SharedOverlayView : Component, ISharedOverlayView
{
    private readonly Stack<IAbstractView> currentViews = new();

    /// <summary>The promotion panel on the overlay; taken from the overlay's children when not set.</summary>
    public IPromoPanel? PromoPanel { get; set; }

    public bool IsActive => GameObject.ActiveInHierarchy;

    public int OpenViewCount => currentViews.Count;

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    public void PushCurrentView(IAbstractView view) => currentViews.Push(view);

    public void PopCurrentView()
    {
        if (!currentViews.TryPop(out var view)) return;
        // A view that is closing itself has already done what its hide does.
        if (view is AbstractView { IsClosingItself: true }) return;
        view.Hide();
    }

    public void ShowPromo() => PromoPanel?.Show();

    public void HidePromo() => PromoPanel?.Hide();

    protected override void Awake() => PromoPanel ??= GameObject.GetComponentInChildren<IPromoPanel>(includeInactive: true);
}
