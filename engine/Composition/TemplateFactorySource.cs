/*
 * Creates the factory object itself and gives it a TemplateSpawner, through which its later Create
 * calls build products from the template.
 */
namespace Engine.Composition;

/// <summary>A factory object whose products are instantiated from the template at a resource path.</summary>
internal sealed class TemplateFactorySource : BindingSource
{
    private readonly string templatePath;

    public TemplateFactorySource(string templatePath) => this.templatePath = templatePath;

    public override string Description => $"factory from template at \"{templatePath}\"";

    public override void Validate(Binding binding)
    {
        // Checked here because Create casts the new object to this base type in order to attach
        // the spawner.
        if (!typeof(TemplateFactoryBase).IsAssignableFrom(binding.Implementation))
            throw new InvalidOperationException(
                $"{binding.Implementation.FullName} is bound as a template factory but does not derive from {nameof(TemplateFactoryBase)}");
    }

    public override object Create(Container container, Binding binding)
    {
        var factory = (TemplateFactoryBase)container.Instantiate(binding.Implementation);
        // Attached only after Instantiate returns, so a factory that spawns in its constructor or
        // injection method throws.
        factory.Attach(new TemplateSpawner(container, templatePath));
        return factory;
    }
}
