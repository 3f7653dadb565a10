using Engine.App;
using Engine.Scenes;

namespace Kelvo.Core.Testing;

/// <summary>
/// Finds an active object of the current screen by name, or by a slash-separated path of names: "Dialog/OkButton"
/// matches an OkButton under a Dialog anywhere in the hierarchy, "/Canvas/Dialog" only from a root.
/// </summary>
public sealed class PathResolver(Application application, string path) : IResolver
{
    public const string Message = "path";

    private readonly string[] names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
    private readonly bool fromRoot = path.StartsWith('/');

    public bool IsResolved
    {
        get
        {
            Target = Find(application.CurrentScene) ?? Find(application.PersistentScene);
            return Target is not null;
        }
    }

    public object? Target { get; private set; }

    public string Path { get; } = path;

    public string GetMessage() => Message;

    private GameObject? Find(Scene? scene)
    {
        if (scene is null || names.Length == 0) return null;
        if (names.Length == 1 && !fromRoot) return scene.Find(names[0]);
        foreach (var root in scene.RootObjects)
        {
            var found = FindUnder(root);
            if (found is not null) return found;
        }
        return null;
    }

    private GameObject? FindUnder(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (Matches(go)) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindUnder(child.GameObject);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The object and its parents carry the path's names from the end; a rooted path ends at a root.</summary>
    private bool Matches(GameObject go)
    {
        var t = go.Transform;
        for (var i = names.Length - 1; i >= 0; i--, t = t.Parent)
            if (t is null || t.GameObject.Name != names[i]) return false;
        return !fromRoot || t is null;
    }
}
