/*
 * Searches the current scene, then the persistent one, depth-first for an object carrying an
 * enabled component of the wanted type. AwaitTarget polls IsResolved once a frame until it is
 * true, then reads Target.
 */
using System.Globalization;
using Engine.App;
using Engine.Scenes;

namespace Kelvo.Core.Testing;

/// <summary>Finds the object of any active component of a type on the current screen.</summary>
public sealed class ComponentResolver(Application application, Type componentType) : IResolver
{
    public Type ComponentType { get; } = componentType;

    /// <summary>
    /// Each read runs a new search and overwrites Target, so Target is null before the first read
    /// and can become null again.
    /// </summary>
    public bool IsResolved
    {
        get
        {
            Target = Find(application.CurrentScene) ?? Find(application.PersistentScene);
            return Target is not null;
        }
    }

    public object? Target { get; private set; }

    public string GetMessage() => ComponentType.FullName ?? ComponentType.Name;

    /// <summary>The value as a T: itself when it is one, else a culture-independent conversion.</summary>
    public static T ConvertType<T>(object input) =>
        input is T same ? same : (T)Convert.ChangeType(input, typeof(T), CultureInfo.InvariantCulture);

    private GameObject? Find(Scene? scene)
    {
        if (scene is null) return null;
        foreach (var root in scene.RootObjects)
        {
            var found = FindIn(root);
            if (found is not null) return found;
        }
        return null;
    }

    private GameObject? FindIn(GameObject go)
    {
        // Stops the whole branch here, since nothing below an inactive object is active in the
        // hierarchy.
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        // IsInstanceOfType also accepts derived types and, for an interface, its implementers.
        foreach (var c in go.Components)
            if (ComponentType.IsInstanceOfType(c) && c.IsActiveAndEnabled) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject);
            if (found is not null) return found;
        }
        return null;
    }
}
