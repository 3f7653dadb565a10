using Engine.Scenes;

namespace Engine.Composition;

/// <summary>A new scene object with the given name carrying a new component of the implementation type.</summary>
internal sealed class NewObjectSource : BindingSource
{
    private readonly string objectName;

    public NewObjectSource(string objectName) => this.objectName = objectName;

    public override string Description => $"new object named \"{objectName}\"";

    public override void Validate(Binding binding) => RequireComponent(binding, Description);

    public override object Create(Container container, Binding binding)
    {
        var component = (Component)container.Construct(binding.Implementation);
        // Inactive until injected, so the component wakes with its services in place.
        var go = container.Scene.CreateObject(objectName, active: false);
        go.AddComponent(component);
        try
        {
            container.Inject(component);
        }
        catch
        {
            container.Scene.Destroy(go);
            throw;
        }
        go.SetActive(true);
        return component;
    }
}
