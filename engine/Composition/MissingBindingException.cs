namespace Engine.Composition;

/// <summary>A contract that someone asked for has no binding in the container.</summary>
public sealed class MissingBindingException : InvalidOperationException
{
    public MissingBindingException(Type contract, string consumer)
        : base($"No binding for {contract.FullName} (needed by {consumer})")
    {
        Contract = contract;
        Consumer = consumer;
    }

    public Type Contract { get; }
    public string Consumer { get; }
}
