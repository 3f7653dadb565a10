namespace Kelvo.Core.Debugging;

public interface IDebugMenuView
{
    void AddItem(IDebugMenuItem action);

    /// <summary>Whether the view's own object is active, whatever its parents are.</summary>
    bool IsActive { get; }
}
