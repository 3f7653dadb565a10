namespace Engine.Composition;

/// <summary>
/// Describes one binding: its implementation, where the instance comes from and whether it is eager.
/// Every binding is a single instance per container, created on first use unless it is eager.
/// </summary>
public sealed class BindingBuilder
{
    private readonly Binding binding;

    internal BindingBuilder(Binding binding) => this.binding = binding;

    public BindingBuilder To<TImplementation>() where TImplementation : class => To(typeof(TImplementation));

    public BindingBuilder To(Type implementation)
    {
        ArgumentNullException.ThrowIfNull(implementation);
        binding.ImplementationType = implementation;
        return this;
    }

    /// <summary>
    /// The existing component found in the loaded scene, inactive objects included; without an implementation
    /// type the first component that serves the contract is taken.
    /// </summary>
    public BindingBuilder FromScene()
    {
        if (binding.Contracts.Count == 1) binding.ImplementationType ??= binding.Contracts[0];
        return From(SceneComponentSource.Instance);
    }

    /// <summary>A new scene object with this name carrying a new component.</summary>
    public BindingBuilder FromNewObject(string objectName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(objectName);
        return From(new NewObjectSource(objectName));
    }

    /// <summary>A data asset loaded from a resource path.</summary>
    public BindingBuilder FromAsset(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return From(new AssetSource(path));
    }

    /// <summary>An object made outside the container.</summary>
    public BindingBuilder FromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        binding.ImplementationType = instance.GetType();
        return From(new ExistingInstanceSource(instance));
    }

    /// <summary>The instance of the implementation type's own binding, so several contracts share one object.</summary>
    public BindingBuilder FromResolve() => From(ResolveSource.Instance);

    /// <summary>Created when the container starts rather than on first use.</summary>
    public BindingBuilder Eager()
    {
        binding.Eager = true;
        return this;
    }

    internal BindingBuilder From(BindingSource source)
    {
        binding.Source = source;
        return this;
    }
}
