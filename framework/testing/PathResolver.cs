using Engine.App;
using Engine.Scenes;

namespace Kelvo.Core.Testing;

/// <summary>Finds an active object of the current screen by name, or by a slash-separated path from a root.</summary>
public sealed class PathResolver(Application application, string path) : IResolver
{
    public const string Message = "path";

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
        if (scene is null) return null;
        if (!Path.Contains('/')) return scene.Find(Path);
        var found = scene.FindByPath(Path);
        return found is { ActiveInHierarchy: true, IsDestroyed: false } ? found : null;
    }
}
