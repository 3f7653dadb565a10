namespace Kelvo.Core.Views;

/// <summary>Shows queued views strictly one at a time, in the order they were requested, and makes dialogs.</summary>
public interface IViewDisplayManager
{
    void QueueForDisplay(IAbstractQueuedView view);
    void DisplayNext();
    IPopupDialogView NewPopupView();
    IUserPromptDialogView NewUserPromptView();
}
