namespace Kelvo.Core.Testing;

/// <summary>A condition a test step waits for on its target.</summary>
public interface IConditional
{
    bool IsTrueFor(object? target);
}
