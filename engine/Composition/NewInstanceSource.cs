using Engine.Scenes;

namespace Engine.Composition;

/// <summary>A new object made through constructor injection, then method injection.</summary>
internal sealed class NewInstanceSource : BindingSource
{
    public static readonly NewInstanceSource Instance = new();

    public override string Description => "new";

    public override void Validate(Binding binding)
    {
        if (typeof(Component).IsAssignableFrom(binding.Implementation))
            throw new InvalidOperationException(
                $"{binding.Implementation.FullName} is a component: bind it from the scene, a new object or a template");
    }

    public override object Create(Container container, Binding binding) => container.Instantiate(binding.Implementation);
}
