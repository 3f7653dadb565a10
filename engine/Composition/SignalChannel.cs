namespace Engine.Composition;

/// <summary>The handlers of one declared signal type.</summary>
internal abstract class SignalChannel
{
    public abstract void Clear();
}
