namespace Engine.Scenes;

/// <summary>Type-keyed slots for the application-wide systems a scene's components reach for.</summary>
public sealed class ServiceSlots
{
    private readonly Dictionary<Type, object> slots = new();

    public void Set<T>(T service) where T : class => slots[typeof(T)] = service;

    public T? Get<T>() where T : class => slots.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is set on this scene");
}
