using Engine.Logging;

namespace Engine.Composition;

/// <summary>
/// Handlers of one signal in the order they were added. The array is replaced on change, so a handler may
/// subscribe or unsubscribe while the signal is being fired, and firing allocates nothing.
/// </summary>
internal sealed class SignalChannel<TSignal> : SignalChannel
{
    private Action<TSignal>[] handlers = Array.Empty<Action<TSignal>>();

    public void Add(Action<TSignal> handler) => handlers = [.. handlers, handler];

    public bool Remove(Action<TSignal> handler)
    {
        var index = Array.LastIndexOf(handlers, handler);
        if (index < 0) return false;
        handlers = [.. handlers[..index], .. handlers[(index + 1)..]];
        return true;
    }

    /// <summary>Runs every handler; one that throws is logged and the others still run.</summary>
    public void Fire(TSignal signal)
    {
        foreach (var handler in handlers)
        {
            try
            {
                handler(signal);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    public override void Clear() => handlers = Array.Empty<Action<TSignal>>();
}
