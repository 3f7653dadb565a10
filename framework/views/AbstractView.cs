using Engine.Logging;
using Engine.Scenes;

namespace Kelvo.Core.Views;

/// <summary>
/// A framework view: showing it pushes it on the shared overlay, turns the overlay on, shows or hides the
/// promotion panel and activates the view's object; hiding it reverses that.
/// </summary>
public abstract class AbstractView : Component, IAbstractView
{
    private bool supportsPromo;
    private bool closing;

    protected ISharedOverlayView sharedOverlayView = null!;

    /// <summary>Whether the promotion panel should be visible while this view is shown.</summary>
    public virtual bool SupportsPromo
    {
        get => supportsPromo;
        set => supportsPromo = value;
    }

    /// <summary>
    /// True while this view's own hide is taking it off the overlay's stack. The overlay hides whatever it pops,
    /// so without this a view closing itself would run its hide a second time, nested in the first.
    /// </summary>
    internal bool IsClosingItself => closing;

    public void Construct(ISharedOverlayView sharedOverlayView) => this.sharedOverlayView = sharedOverlayView;

    public virtual void Show()
    {
        Log.Info("AbstractView Show");
        sharedOverlayView.PushCurrentView(this);
        sharedOverlayView.SetActive(true);
        if (supportsPromo) sharedOverlayView.ShowPromo();
        else sharedOverlayView.HidePromo();
        GameObject.SetActive(true);
    }

    public virtual void Hide()
    {
        Log.Info("AbstractView Hide");
        sharedOverlayView.SetActive(false);
        closing = true;
        try { sharedOverlayView.PopCurrentView(); }
        finally { closing = false; }
        GameObject.SetActive(false);
    }
}
