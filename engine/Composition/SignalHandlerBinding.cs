namespace Engine.Composition;

/// <summary>A handler bound to a signal at install time; connected to the bus when the container starts.</summary>
internal sealed class SignalHandlerBinding
{
    public SignalHandlerBinding(Type signalType, Action<Container, SignalBus> connect)
    {
        SignalType = signalType;
        Connect = connect;
    }

    public Type SignalType { get; }
    public Action<Container, SignalBus> Connect { get; }
}
