/*
 * Supplies a binding with a component that already exists in the container's scene, injecting it
 * before handing it back.
 */
using Engine.Scenes;

namespace Engine.Composition;

/// <summary>The existing component of the implementation type in the loaded scene, inactive objects included.</summary>
internal sealed class SceneComponentSource : BindingSource
{
    public static readonly SceneComponentSource Instance = new();

    public override string Description => "scene";

    public override void Validate(Binding binding)
    {
        // An interface cannot derive from Component, so it skips that check; Create tests the
        // scene's components against it instead.
        if (!binding.Implementation.IsInterface) RequireComponent(binding, "from the scene");
    }

    public override object Create(Container container, Binding binding)
    {
        var scene = container.Scene;
        var type = binding.Implementation;
        // Filtering by runtime type lets an interface match too; of several matches the first
        // found wins.
        var found = scene.FindObjectsOfType<Component>(includeInactive: true).FirstOrDefault(type.IsInstanceOfType)
            ?? throw new InvalidOperationException(
                $"No {type.FullName} in scene '{scene.Name}' (inactive objects included) for the binding of {binding.ContractNames}");
        container.Inject(found);
        return found;
    }
}
