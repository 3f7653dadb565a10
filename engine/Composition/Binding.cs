/*
 * Holds the configuration of one service and creates its instance through Source when Resolve is
 * first called. ContainerBuilder.Build runs Validate, then registers every contract with a factory
 * that calls Resolve, so all contracts share one object.
 */
namespace Engine.Composition;

/// <summary>One row of the bindings: its contracts, the implementation, where the instance comes from, and that instance.</summary>
internal sealed class Binding
{
    private object? instance;
    private bool creating;

    public Binding(IEnumerable<Type> contracts) => Contracts = contracts.Distinct().ToList();

    public List<Type> Contracts { get; }
    public Type? ImplementationType { get; set; }
    public BindingSource Source { get; set; } = NewInstanceSource.Instance;
    public bool Eager { get; set; }

    public Type Implementation =>
        ImplementationType ?? throw new InvalidOperationException($"The binding of {ContractNames} has no implementation type");

    /// <summary>The instance if it has been created, else null.</summary>
    public object? CreatedInstance => instance;

    public string ContractNames => string.Join(", ", Contracts.Select(c => c.Name));

    /// <summary>The binding's single instance, created on first use.</summary>
    public object Resolve(Container container)
    {
        if (instance is not null) return instance;
        // If A needs B and B needs A, the nested Resolve of A stops here instead of recursing
        // without end.
        if (creating) throw new InvalidOperationException($"Circular dependency while creating {Describe()}");
        creating = true;
        try
        {
            instance = Source.Create(container, this);
        }
        finally
        {
            // Cleared on failure too, while instance is still null, so a later call tries again
            // rather than reporting a false cycle.
            creating = false;
        }
        return instance;
    }

    public void Validate()
    {
        // Throws when no implementation type was set, so the mistake surfaces in Build, before any
        // service is created.
        var implementation = Implementation;
        if (Contracts.Append(implementation).FirstOrDefault(t => t.ContainsGenericParameters) is { } open)
            throw new InvalidOperationException($"The binding of {ContractNames} names the open generic {open.Name}");
        foreach (var contract in Contracts)
            if (!contract.IsAssignableFrom(implementation))
                throw new InvalidOperationException($"{implementation.FullName} does not implement {contract.FullName}");
        Source.Validate(this);
    }

    public string Describe() => $"{ContractNames} ({ImplementationType?.Name ?? "no implementation"}, {Source.Description})";
}
