/*
 * Builds one product per Spawn call from the template at a fixed path. The copy is made under the
 * container's staging area, its components are injected, and only then is it detached into the
 * scene. A failure after instantiation destroys the copy and rethrows.
 */
using Engine.Resources;
using Engine.Scenes;

namespace Engine.Composition;

/// <summary>Instantiates one template, injects every component of the new tree and hands back its product.</summary>
internal sealed class TemplateSpawner
{
    private readonly Container container;
    private readonly string templatePath;

    public TemplateSpawner(Container container, string templatePath)
    {
        this.container = container;
        this.templatePath = templatePath;
    }

    public T Spawn<T>(object[] extras) where T : Component
    {
        var scene = container.Scene;
        var templates = scene.Services.Get<TemplateRegistry>()
            ?? throw new InvalidOperationException(
                $"No {nameof(TemplateRegistry)} is set on the scene's services; needed for the template at '{templatePath}'");

        // Built under an inactive parent so that nothing wakes before it is injected.
        var root = templates.Instantiate(templatePath, scene, container.StagingArea);
        try
        {
            // Looked up before any injection, so a template without the product type fails early.
            var product = root.GetComponentInChildren<T>(includeInactive: true)
                ?? throw new InvalidOperationException($"The template at '{templatePath}' has no {typeof(T).FullName}");
            // Only the product receives the extras; the other components are injected from the
            // container alone.
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                container.Inject(component, component == product ? extras : Array.Empty<object>());
            // Leaving the inactive parent lets the tree wake, so this must follow the injection
            // loop.
            root.Transform.SetParent(null, worldPositionStays: false);
            return product;
        }
        catch
        {
            scene.Destroy(root);
            throw;
        }
    }
}
