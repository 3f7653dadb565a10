using Engine.Scenes;

namespace Kelvo.Core.Testing;

/// <summary>A test's own condition on the target object.</summary>
public sealed class IsPredicated(Func<GameObject, bool> predicate) : IConditional
{
    public bool IsTrueFor(object? target) => target is GameObject go && predicate(go);
}
