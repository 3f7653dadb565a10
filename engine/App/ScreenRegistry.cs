/*
 * Keeps a builder per screen name and runs it on every Build call, caching no scene.
 */
using Engine.Scenes;

namespace Engine.App;

/// <summary>Screens by name, each a builder that creates its scene.</summary>
public sealed class ScreenRegistry
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Menu" and "menu" name two screens.
    /// </summary>
    private readonly Dictionary<string, Func<Application, Scene>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>
    /// Registering a name again silently replaces its earlier builder.
    /// </summary>
    public void Register(string name, Func<Application, Scene> build) => builders[name] = build;

    /// <summary>
    /// LoadScreen checks this first, so an unknown name fails at the request, not at the later
    /// switch.
    /// </summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    public Scene Build(string name, Application app) =>
        builders.TryGetValue(name, out var build)
            ? build(app)
            : throw new KeyNotFoundException($"No screen named '{name}'");
}
