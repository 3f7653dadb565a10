namespace Kelvo.Core.Testing;

/// <summary>Finds the scene object a test step waits for.</summary>
public interface IResolver
{
    bool IsResolved { get; }

    object? Target { get; }

    /// <summary>What the resolver looks for, for the timeout message.</summary>
    string GetMessage();
}
