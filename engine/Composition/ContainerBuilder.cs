using System.Reflection;
using Engine.Scenes;
using Microsoft.Extensions.DependencyInjection;

namespace Engine.Composition;

/// <summary>
/// Collects the bindings of a scene's installers. The list keeps the order in which they were made:
/// that order, not the order of resolution, decides when services are initialised, ticked and disposed.
/// </summary>
public sealed class ContainerBuilder
{
    private readonly List<Binding> bindings = new();
    private readonly List<SignalHandlerBinding> signalHandlers = new();
    private SignalBus? signalBus;
    private bool built;

    public ContainerBuilder(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
    }

    public Scene Scene { get; }

    public void Install(Installer installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        installer.InstallBindings(this);
    }

    public BindingBuilder Bind<TContract>() => Bind(typeof(TContract));

    public BindingBuilder Bind<TContract1, TContract2>() => Bind(typeof(TContract1), typeof(TContract2));

    public BindingBuilder Bind<TContract1, TContract2, TContract3>() =>
        Bind(typeof(TContract1), typeof(TContract2), typeof(TContract3));

    /// <summary>Several contracts served by one instance; a single concrete contract is its own implementation.</summary>
    public BindingBuilder Bind(params Type[] contracts)
    {
        if (contracts.Length == 0) throw new ArgumentException("A binding needs at least one contract", nameof(contracts));
        var binding = Add(contracts);
        if (contracts.Length == 1 && contracts[0] is { IsClass: true, IsAbstract: false } self)
            binding.ImplementationType = self;
        return new BindingBuilder(binding);
    }

    /// <summary>One instance under its own type and every interface it implements (initialisable, tickable and disposable included).</summary>
    public BindingBuilder BindInterfacesAndSelfTo<TImplementation>() where TImplementation : class
    {
        var type = typeof(TImplementation);
        var binding = Add(type.GetInterfaces().Prepend(type));
        binding.ImplementationType = type;
        return new BindingBuilder(binding);
    }

    /// <summary>
    /// One single instance of every concrete class that implements the contract, from the given assemblies
    /// (the contract's own by default), ordered by full name; consumers take them as a list.
    /// </summary>
    public void BindAllImplementing<TContract>(params Assembly[] assemblies) where TContract : class
    {
        var contract = typeof(TContract);
        if (assemblies.Length == 0) assemblies = [contract.Assembly];
        var implementations = assemblies.Distinct()
            .SelectMany(a => a.GetTypes())
            .Where(t => t is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false } && contract.IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var implementation in implementations)
            Add([contract]).ImplementationType = implementation;
    }

    /// <summary>A factory whose products are made from the template at the resource path and injected.</summary>
    public void BindFactoryFromTemplate<TFactory>(string templatePath) where TFactory : TemplateFactoryBase
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(templatePath);
        Bind<TFactory>().To<TFactory>().From(new TemplateFactorySource(templatePath));
    }

    /// <summary>Makes the container's signal bus available; signals are declared after this.</summary>
    public void InstallSignalBus()
    {
        if (signalBus is not null) throw new InvalidOperationException("The signal bus is already installed");
        signalBus = new SignalBus();
        Bind<SignalBus>().FromInstance(signalBus);
    }

    public void DeclareSignal<TSignal>() where TSignal : notnull => RequireSignalBus().Declare(typeof(TSignal), new SignalChannel<TSignal>());

    public SignalBindingBuilder<TSignal> BindSignal<TSignal>() where TSignal : notnull
    {
        RequireSignalBus();
        return new SignalBindingBuilder<TSignal>(signalHandlers);
    }

    /// <summary>Checks every binding and builds the container; nothing is created yet.</summary>
    public Container Build()
    {
        if (built) throw new InvalidOperationException("This builder has already built its container");
        foreach (var binding in bindings) binding.Validate();
        foreach (var handler in signalHandlers)
            if (!signalBus!.IsDeclared(handler.SignalType))
                throw new InvalidOperationException($"A handler is bound to signal {handler.SignalType.FullName}, which is not declared");
        built = true;

        var services = new ServiceCollection();
        foreach (var binding in bindings)
            foreach (var contract in binding.Contracts)
                services.AddSingleton(contract, sp => binding.Resolve(sp.GetRequiredService<Container>()));
        services.AddSingleton(typeof(IReadOnlyList<>), typeof(ResolvedList<>));
        services.AddSingleton(typeof(List<>), typeof(ResolvedList<>));
        return new Container(Scene, bindings, signalHandlers, signalBus, services);
    }

    private Binding Add(IEnumerable<Type> contracts)
    {
        if (built) throw new InvalidOperationException("Bindings cannot be added after the container is built");
        var binding = new Binding(contracts);
        bindings.Add(binding);
        return binding;
    }

    private SignalBus RequireSignalBus() =>
        signalBus ?? throw new InvalidOperationException("Install the signal bus (InstallSignalBus) before declaring or binding signals");
}
