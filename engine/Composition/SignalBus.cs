namespace Engine.Composition;

/// <summary>
/// Typed signals: each type is declared once, then fired synchronously to its handlers in the order they were
/// bound or subscribed. Every handler has run when <see cref="Fire{TSignal}"/> returns.
/// </summary>
public sealed class SignalBus : IDisposable
{
    private readonly Dictionary<Type, SignalChannel> channels = new();
    private bool disposed;

    public bool IsDeclared<TSignal>() => IsDeclared(typeof(TSignal));

    internal bool IsDeclared(Type signalType) => channels.ContainsKey(signalType);

    public void Fire<TSignal>(TSignal signal) where TSignal : notnull
    {
        ArgumentNullException.ThrowIfNull(signal);
        Channel<TSignal>().Fire(signal);
    }

    public void Subscribe<TSignal>(Action<TSignal> handler) where TSignal : notnull
    {
        ArgumentNullException.ThrowIfNull(handler);
        Channel<TSignal>().Add(handler);
    }

    /// <summary>Removes the last subscription of this handler; false when it was not subscribed.</summary>
    public bool Unsubscribe<TSignal>(Action<TSignal> handler) where TSignal : notnull
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Channel<TSignal>().Remove(handler);
    }

    /// <summary>Removes every handler; the bus accepts nothing afterwards.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var channel in channels.Values) channel.Clear();
        channels.Clear();
    }

    internal void Declare(Type signalType, SignalChannel channel)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!channels.TryAdd(signalType, channel))
            throw new InvalidOperationException($"Signal {signalType.Name} is declared twice");
    }

    private SignalChannel<TSignal> Channel<TSignal>()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return channels.TryGetValue(typeof(TSignal), out var channel)
            ? (SignalChannel<TSignal>)channel
            : throw new InvalidOperationException(
                $"Signal {typeof(TSignal).FullName} is not declared; declare it with DeclareSignal<{typeof(TSignal).Name}>()");
    }
}
