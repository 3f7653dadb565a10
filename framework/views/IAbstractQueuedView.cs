namespace Kelvo.Core.Views;

/// <summary>A view shown through the display manager, one at a time, in request order.</summary>
public interface IAbstractQueuedView : IAbstractView
{
    void QueueForDisplay();
    bool DestroyOnClose { get; set; }
    void Destroy();
}
