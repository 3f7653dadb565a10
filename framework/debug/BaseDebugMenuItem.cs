namespace Kelvo.Core.Debugging;

/// <summary>Base of the debug items: the refresh event and the scene restriction every item inherits.</summary>
[DebugRestrict(["Main"])]
public abstract class BaseDebugMenuItem : IDebugMenuItem
{
    private Action<IDebugMenuItem>? refreshed;

    public virtual event Action<IDebugMenuItem>? Refreshed
    {
        add => refreshed += value;
        remove => refreshed -= value;
    }

    public abstract string Name { get; }

    public abstract void Invoke();

    protected virtual void OnRefresh(IDebugMenuItem menuItem) => refreshed?.Invoke(menuItem);
}
