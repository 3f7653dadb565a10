using Engine.Scenes;

namespace Kelvo.Core.Testing;

/// <summary>A target given as the object itself: resolved from the start.</summary>
public sealed class ObjectResolver : IResolver
{
    private readonly GameObject target;

    public ObjectResolver(object? target) =>
        this.target = AsGameObject(target) ?? throw new NullReferenceException("object to resolve cannot be null");

    public bool IsResolved => true;

    public object Target => target;

    public string GetMessage() => target.Name;

    /// <summary>A scene object, or the object of a component.</summary>
    private static GameObject? AsGameObject(object? o) => o switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    };
}
