/*
 * Not the plain opposite of IsObjectActive: null and destroyed targets fail both.
 */
using Engine.Scenes;

namespace Kelvo.Core.Testing;

public sealed class IsObjectInactive : IConditional
{
    public bool IsTrueFor(object? target) => target is GameObject { IsDestroyed: false, ActiveInHierarchy: false };
}
