namespace Engine.Composition;

/// <summary>Where a binding's instance comes from: a new object, the scene, an asset, a template, ...</summary>
internal abstract class BindingSource
{
    public abstract string Description { get; }

    public abstract object Create(Container container, Binding binding);

    /// <summary>Checks at build time that the implementation suits this source.</summary>
    public virtual void Validate(Binding binding) { }

    protected static void RequireComponent(Binding binding, string what)
    {
        if (!typeof(Scenes.Component).IsAssignableFrom(binding.Implementation))
            throw new InvalidOperationException(
                $"The binding of {binding.ContractNames} is {what}, but {binding.Implementation.FullName} is not a component");
    }
}
