namespace Kelvo.Core.Debugging;

/// <summary>A named developer command shown as a button on the debug menu.</summary>
public interface IDebugMenuItem
{
    string Name { get; }

    void Invoke();

    /// <summary>Raised when the item's state (and so its name) changed.</summary>
    event Action<IDebugMenuItem>? Refreshed;
}
