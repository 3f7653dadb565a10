using Engine.Logging;

namespace Kelvo.Core.Views;

/// <summary>A view that waits its turn in the display manager's queue and hands the turn on when it hides.</summary>
public abstract class AbstractQueuedView : AbstractView, IAbstractQueuedView
{
    protected IViewDisplayManager viewDisplayManager = null!;

    public void Construct(ISharedOverlayView sharedOverlayView, IViewDisplayManager viewDisplayManager)
    {
        this.sharedOverlayView = sharedOverlayView;
        this.viewDisplayManager = viewDisplayManager;
    }

    /// <summary>When true the view's object is destroyed when the view hides (dialogs made on demand).</summary>
    public virtual bool DestroyOnClose { get; set; }

    public override void Hide()
    {
        base.Hide();
        if (DestroyOnClose) Destroy();
        viewDisplayManager.DisplayNext();
    }

    /// <summary>Destroys the view's own object; it goes at the end of the frame.</summary>
    public virtual void Destroy() => Scene.Destroy(GameObject);

    public virtual void QueueForDisplay()
    {
        Log.Info("QueueForDisplay {0}", GetType().Name);
        viewDisplayManager.QueueForDisplay(this);
    }
}
