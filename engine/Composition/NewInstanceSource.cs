namespace Engine.Composition;

/// <summary>A new object made through constructor injection, then method injection.</summary>
internal sealed class NewInstanceSource : BindingSource
{
    public static readonly NewInstanceSource Instance = new();

    public override string Description => "new";

    public override void Validate(Binding binding) => Container.RejectComponent(binding.Implementation);

    public override object Create(Container container, Binding binding) => container.Instantiate(binding.Implementation);
}
