using Engine.Logging;

namespace Engine.Composition;

/// <summary>
/// The initialisable, tickable and disposable services in binding order. A service that throws is logged
/// and the others still run.
/// </summary>
internal sealed class LifecycleServices
{
    private readonly IInitializable[] initializables;
    private readonly ITickable[] tickables;

    public LifecycleServices(IReadOnlyList<Binding> bindings, Container container)
    {
        initializables = Collect<IInitializable>(bindings, b => b.Resolve(container));
        tickables = Collect<ITickable>(bindings, b => b.Resolve(container));
    }

    public void Initialize()
    {
        foreach (var service in initializables) Run(service, static s => s.Initialize());
    }

    public void Tick()
    {
        for (var i = 0; i < tickables.Length; i++)
        {
            try
            {
                tickables[i].Tick();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    /// <summary>
    /// Disposes the services bound as disposable that were created (a lazy one never asked for is left alone),
    /// in reverse binding order, so that a service goes before the ones bound ahead of it.
    /// </summary>
    public static void DisposeCreated(IReadOnlyList<Binding> bindings)
    {
        var disposables = Collect<IDisposable>(bindings, static b => b.CreatedInstance);
        for (var i = disposables.Length - 1; i >= 0; i--) Run(disposables[i], static s => s.Dispose());
    }

    private static T[] Collect<T>(IReadOnlyList<Binding> bindings, Func<Binding, object?> instanceOf) where T : class
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var result = new List<T>();
        foreach (var binding in bindings)
        {
            if (!binding.Contracts.Contains(typeof(T)) || instanceOf(binding) is not T service) continue;
            if (seen.Add(service)) result.Add(service);
        }
        return result.ToArray();
    }

    private static void Run<T>(T service, Action<T> call)
    {
        try
        {
            call(service);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
