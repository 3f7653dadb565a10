using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace Kelvo.Core.Views;

/// <summary>
/// The dialog queue: one queued view is current at a time; the others wait, oldest first, until the current
/// one hides and asks for the next. Also makes new dialogs from their templates, placed under the "Canvas".
/// </summary>
public sealed class ViewDisplayManager : IViewDisplayManager
{
    public const string CanvasObjectName = "Canvas";

    private readonly Queue<IAbstractQueuedView> viewQueue = new();
    private readonly PopupDialogView.Factory popupFactory;
    private readonly UserPromptDialogView.Factory userPromptFactory;
    private IAbstractQueuedView? currentView;

    public ViewDisplayManager(PopupDialogView.Factory popupFactory, UserPromptDialogView.Factory userPromptFactory)
    {
        this.popupFactory = popupFactory;
        this.userPromptFactory = userPromptFactory;
    }

    /// <summary>The queued view being displayed, or null.</summary>
    public IAbstractQueuedView? CurrentView => currentView;

    public int WaitingCount => viewQueue.Count;

    public void QueueForDisplay(IAbstractQueuedView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (currentView is not null)
        {
            Log.Info("ViewDisplayManager QueueForDisplay Enqueue");
            viewQueue.Enqueue(view);
            return;
        }
        Log.Info("ViewDisplayManager QueueForDisplay Show");
        currentView = view;
        view.Show();
    }

    public void DisplayNext()
    {
        if (viewQueue.TryDequeue(out var next))
        {
            currentView = next;
            next.Show();
            return;
        }
        currentView = null;
    }

    /// <summary>A new popup under the canvas, destroyed when it closes; it queues itself when displayed.</summary>
    public IPopupDialogView NewPopupView()
    {
        var view = popupFactory.Create();
        Prepare(view);
        view.CenterInScreen();
        return view;
    }

    /// <summary>A new prompt dialog under the canvas, already queued (and so visible when nothing else is).</summary>
    public IUserPromptDialogView NewUserPromptView()
    {
        var view = userPromptFactory.Create();
        Prepare(view);
        view.CenterInScreen();
        QueueForDisplay(view);
        return view;
    }

    private static void Prepare(AbstractQueuedView view)
    {
        view.DestroyOnClose = true;
        var canvas = view.Scene.Find(CanvasObjectName);
        if (canvas?.GetComponent<Canvas>() is null)
        {
            view.Scene.Destroy(TopOf(view.Transform).GameObject);
            throw new InvalidOperationException(
                $"No active object named \"{CanvasObjectName}\" with a canvas to put the new {view.GetType().Name} under");
        }
        view.Transform.SetParent(canvas.Transform, worldPositionStays: false);
    }

    private static Transform TopOf(Transform transform)
    {
        while (transform.Parent is not null) transform = transform.Parent;
        return transform;
    }
}
