using Engine.Scenes;

namespace Engine.Resources;

/// <summary>
/// Templates ("prefabs") addressed by resource path: registered builders that create a fresh object tree
/// in a scene each time one is instantiated.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Scene, Transform?, GameObject>> builders = new(StringComparer.Ordinal);

    public void Register(string path, Func<Scene, Transform?, GameObject> builder) => builders[path] = builder;

    public bool Contains(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds the template under a parent; the new object's name is the template's file name.</summary>
    public GameObject Instantiate(string path, Scene scene, Transform? parent = null)
    {
        if (!builders.TryGetValue(path, out var build))
            throw new KeyNotFoundException($"No template at resource path '{path}'");
        return build(scene, parent);
    }
}
