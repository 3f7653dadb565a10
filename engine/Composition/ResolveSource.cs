/*
 * Forwards creation to a second lookup in the container, so this binding's contracts get whatever
 * the implementation type's own binding yields.
 */
namespace Engine.Composition;

/// <summary>The instance of another binding: several contracts sharing one object bound elsewhere.</summary>
internal sealed class ResolveSource : BindingSource
{
    public static readonly ResolveSource Instance = new();

    public override string Description => "resolved";

    public override void Validate(Binding binding)
    {
        // If the implementation were one of these contracts, Create would look up the very binding
        // being created.
        if (binding.Contracts.Contains(binding.Implementation))
            throw new InvalidOperationException(
                $"The binding of {binding.ContractNames} resolves {binding.Implementation.Name} from itself");
    }

    public override object Create(Container container, Binding binding) =>
        container.Resolve(binding.Implementation, $"the binding of {binding.ContractNames}");
}
