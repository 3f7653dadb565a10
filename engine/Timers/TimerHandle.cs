namespace Engine.Timers;

/// <summary>A scheduled one-shot or repeating timer; cancel it to stop further calls.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(TimerService owner, float interval, bool repeating, Action callback, double due)
    {
        Owner = owner;
        Interval = interval;
        Repeating = repeating;
        Callback = callback;
        Due = due;
    }

    public float Interval { get; }
    public bool Repeating { get; }
    public bool IsCancelled { get; internal set; }
    public bool IsDone => IsCancelled || (!Repeating && Fired);

    internal TimerService Owner { get; }
    internal Action Callback { get; }
    internal double Due { get; set; }
    internal bool Fired { get; set; }

    /// <summary>Whether the owning service holds it in its list; a done timer leaves the list on the next tick.</summary>
    internal bool Listed { get; set; }

    public void Cancel() => IsCancelled = true;
}
