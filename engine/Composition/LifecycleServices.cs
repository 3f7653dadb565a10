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
    private readonly IDisposable[] disposables;

    public LifecycleServices(IReadOnlyList<Binding> bindings, Container container)
    {
        initializables = Collect<IInitializable>(bindings, container);
        tickables = Collect<ITickable>(bindings, container);
        disposables = Collect<IDisposable>(bindings, container);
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

    /// <summary>Reverse binding order, so that a service goes before the ones bound ahead of it.</summary>
    public void Dispose()
    {
        for (var i = disposables.Length - 1; i >= 0; i--) Run(disposables[i], static s => s.Dispose());
    }

    private static T[] Collect<T>(IReadOnlyList<Binding> bindings, Container container) where T : class
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var result = new List<T>();
        foreach (var binding in bindings)
        {
            if (!binding.Contracts.Contains(typeof(T))) continue;
            var service = (T)binding.Resolve(container);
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
