using Engine.Scenes;
using Microsoft.Extensions.DependencyInjection;

namespace Engine.Composition;

/// <summary>
/// The services of one scene. Starting it creates the eager services, injects the scene's components,
/// connects the signal handlers and initialises; then it ticks once per frame until it is disposed.
/// </summary>
public sealed class Container : IDisposable
{
    private readonly IReadOnlyList<Binding> bindings;
    private readonly IReadOnlyList<SignalHandlerBinding> signalHandlers;
    private readonly SignalBus? signalBus;
    private readonly ServiceProvider provider;
    private readonly Injector injector;
    private LifecycleServices? lifecycle;
    private GameObject? stagingArea;

    internal Container(
        Scene scene,
        IReadOnlyList<Binding> bindings,
        IReadOnlyList<SignalHandlerBinding> signalHandlers,
        SignalBus? signalBus,
        IServiceCollection services)
    {
        Scene = scene;
        this.bindings = bindings;
        this.signalHandlers = signalHandlers;
        this.signalBus = signalBus;
        services.AddSingleton(this);
        provider = services.BuildServiceProvider();
        injector = new Injector(provider);
    }

    public Scene Scene { get; }
    public IServiceProvider Services => provider;
    public bool IsStarted => lifecycle is not null;
    public bool IsDisposed { get; private set; }

    /// <summary>How long the composition root took to install, build and start this container (start-up figures).</summary>
    public TimeSpan CompositionTime { get; internal set; }

    public T Resolve<T>() where T : notnull => (T)Resolve(typeof(T), "a call to Resolve");

    public object Resolve(Type contract, string consumer)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return provider.GetService(contract) ?? throw new MissingBindingException(contract, consumer);
    }

    public T? TryResolve<T>() where T : class
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return provider.GetService<T>();
    }

    /// <summary>Every binding of the contract, in binding order.</summary>
    public IReadOnlyList<T> ResolveAll<T>() where T : notnull => Resolve<IReadOnlyList<T>>();

    /// <summary>A new object of a type that need not be bound, with constructor and method injection.</summary>
    public T Instantiate<T>(params object[] extras) where T : class => (T)Instantiate(typeof(T), extras);

    public object Instantiate(Type type, params object[] extras)
    {
        RejectComponent(type);
        var instance = Construct(type, extras);
        Inject(instance, extras);
        return instance;
    }

    /// <summary>Calls the object's Construct, Inject and Constructor methods with resolved arguments (once per object).</summary>
    public void Inject(object target, params object[] extras)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        injector.Inject(target, extras);
    }

    /// <summary>Components live on scene objects, so the container never makes a loose one.</summary>
    internal static void RejectComponent(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
            throw new InvalidOperationException(
                $"{type.FullName} is a component: bind it from the scene, a new object or a template");
    }

    internal object Construct(Type type, params object[] extras)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return injector.Construct(type, extras);
    }

    /// <summary>An inactive scene object under which templates are built before they are injected.</summary>
    internal Transform StagingArea
    {
        get
        {
            if (stagingArea is null || stagingArea.IsDestroyed)
                stagingArea = Scene.CreateObject("Composition Staging", active: false);
            return stagingArea.Transform;
        }
    }

    internal void Start()
    {
        if (IsStarted) throw new InvalidOperationException("The container is already started");
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        foreach (var binding in bindings)
            if (binding.Eager) binding.Resolve(this);
        foreach (var component in Scene.FindObjectsOfType<Component>(includeInactive: true))
            Inject(component);
        foreach (var handler in signalHandlers) handler.Connect(this, signalBus!);
        lifecycle = new LifecycleServices(bindings, this);
        lifecycle.Initialize();
    }

    internal void Tick()
    {
        if (!IsDisposed) lifecycle?.Tick();
    }

    /// <summary>Disposes the bound disposables in reverse binding order, then removes every signal handler.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        LifecycleServices.DisposeCreated(bindings);
        signalBus?.Dispose();
        // The provider itself is left to the collector: disposing it would also dispose objects the
        // container does not own (scene components, bound instances) and ones not bound as disposable.
    }
}
