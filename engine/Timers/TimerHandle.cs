namespace Engine.Timers;

/// <summary>A scheduled one-shot or repeating timer; cancel it to stop further calls.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(float interval, bool repeating, Action callback, float due)
    {
        Interval = interval;
        Repeating = repeating;
        Callback = callback;
        Due = due;
    }

    public float Interval { get; }
    public bool Repeating { get; }
    public bool IsCancelled { get; private set; }
    public bool IsDone => IsCancelled || (!Repeating && Fired);

    internal Action Callback { get; }
    internal float Due { get; set; }
    internal bool Fired { get; set; }

    public void Cancel() => IsCancelled = true;
}
