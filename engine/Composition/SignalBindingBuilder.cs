namespace Engine.Composition;

/// <summary>Binds one handler of a signal; handlers run in the order they were bound.</summary>
public sealed class SignalBindingBuilder<TSignal> where TSignal : notnull
{
    private readonly List<SignalHandlerBinding> handlers;

    internal SignalBindingBuilder(List<SignalHandlerBinding> handlers) => this.handlers = handlers;

    /// <summary>A plain handler.</summary>
    public void To(Action<TSignal> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add((_, bus) => bus.Subscribe(handler));
    }

    /// <summary>A method of an object the container creates for this binding alone (a command's Invoke).</summary>
    public void ToNew<THandler>(Action<THandler, TSignal> call) where THandler : class
    {
        ArgumentNullException.ThrowIfNull(call);
        Add((container, bus) =>
        {
            var target = container.Instantiate<THandler>();
            bus.Subscribe<TSignal>(signal => call(target, signal));
        });
    }

    /// <summary>A method of the service bound to <typeparamref name="THandler"/>.</summary>
    public void ToResolved<THandler>(Action<THandler, TSignal> call) where THandler : class
    {
        ArgumentNullException.ThrowIfNull(call);
        Add((container, bus) =>
        {
            var target = (THandler)container.Resolve(typeof(THandler), $"the handler of {typeof(TSignal).Name}");
            bus.Subscribe<TSignal>(signal => call(target, signal));
        });
    }

    private void Add(Action<Container, SignalBus> connect) => handlers.Add(new SignalHandlerBinding(typeof(TSignal), connect));
}
