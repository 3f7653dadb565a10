namespace Engine.App;

/// <summary>
/// The platform's application notifications. The host raises them; services subscribe.
/// Every event is raised on the main thread.
/// </summary>
public sealed class ApplicationEvents
{
    public event Action? Started;

    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>True when the application gains focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    public event Action? Quitting;
    public event Action? LowMemory;

    /// <summary>The runtime's report of an exception nobody caught (null when it carried no exception object).</summary>
    public event Action<Exception?>? UnhandledException;

    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;

    public void RaiseStarted() => Started?.Invoke();

    public void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    public void RaiseFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    public void RaiseQuitting() => Quitting?.Invoke();

    public void RaiseLowMemory() => LowMemory?.Invoke();

    public void RaiseUnhandledException(Exception? exception) => UnhandledException?.Invoke(exception);
}
