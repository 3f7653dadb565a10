namespace Engine.Composition;

/// <summary>An instance made outside the container; it is injected once like any other.</summary>
internal sealed class ExistingInstanceSource : BindingSource
{
    private readonly object instance;

    public ExistingInstanceSource(object instance) => this.instance = instance;

    public override string Description => "instance";

    public override object Create(Container container, Binding binding)
    {
        container.Inject(instance);
        return instance;
    }
}
