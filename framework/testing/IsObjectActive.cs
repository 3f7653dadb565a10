/*
 * True only for an undestroyed GameObject active in the hierarchy.
 */
using Engine.Scenes;

namespace Kelvo.Core.Testing;

public sealed class IsObjectActive : IConditional
{
    public bool IsTrueFor(object? target) => target is GameObject { IsDestroyed: false, ActiveInHierarchy: true };
}
