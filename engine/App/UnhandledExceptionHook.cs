using Engine.Logging;

namespace Engine.App;

/// <summary>
/// Turns the runtime's reports of exceptions nobody caught into <see cref="ApplicationEvents.UnhandledException"/>.
/// Unobserved task failures arrive on the finalizer thread; they are marked observed and posted to the
/// main-thread context, so subscribers run on the main thread at the next frame. An unhandled exception
/// ends the process right after the runtime's report, so that one is raised at once on the thread that
/// failed: a post would never be run. Only <see cref="Install"/> touches the process-wide events.
/// </summary>
public sealed class UnhandledExceptionHook : IDisposable
{
    private readonly ApplicationEvents events;
    private readonly SynchronizationContext? mainThread;
    private bool installed;

    public UnhandledExceptionHook(ApplicationEvents events, SynchronizationContext? mainThread)
    {
        this.events = events;
        this.mainThread = mainThread;
    }

    public bool IsInstalled => installed;

    public void Install()
    {
        if (installed) return;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
        installed = true;
    }

    public void Dispose()
    {
        if (!installed) return;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        installed = false;
    }

    internal void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e) => Raise(e.ExceptionObject as Exception);

    internal void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        var exception = Unwrap(e.Exception);
        if (mainThread is null) Raise(exception);
        else mainThread.Post(_ => Raise(exception), null);
    }

    /// <summary>A task's failure arrives wrapped; a single inner exception is the one that matters.</summary>
    private static Exception? Unwrap(AggregateException? aggregate)
    {
        if (aggregate is null) return null;
        var flat = aggregate.Flatten();
        return flat.InnerExceptions.Count == 1 ? flat.InnerExceptions[0] : flat;
    }

    private void Raise(Exception? exception)
    {
        try
        {
            events.RaiseUnhandledException(exception);
        }
        catch (Exception ex)
        {
            // A failing subscriber is logged, not rethrown: a throw here would be one more unhandled report.
            Log.Exception(ex);
        }
    }
}
