using Engine.Logging;
using Engine.Timing;

namespace Engine.Timers;

/// <summary>One-shot and repeating timers in scaled game time, fired after the frame's updates.</summary>
public sealed class TimerService
{
    private readonly GameClock clock;
    private readonly List<TimerHandle> timers = new();
    private readonly List<TimerHandle> buffer = new();

    public TimerService(GameClock clock) => this.clock = clock;

    public int Count => timers.Count;

    public TimerHandle After(float seconds, Action callback) => Add(seconds, false, callback);

    public TimerHandle Every(float seconds, Action callback)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A repeating timer needs a positive interval");
        return Add(seconds, true, callback);
    }

    public void CancelAll()
    {
        foreach (var t in timers) t.Cancel();
        timers.Clear();
    }

    internal void Tick()
    {
        if (timers.Count == 0) return;
        var now = clock.Time;
        buffer.Clear();
        buffer.AddRange(timers);
        foreach (var t in buffer)
        {
            if (t.IsCancelled) continue;
            // A repeating timer fires once per elapsed interval, even after a long frame.
            while (!t.IsCancelled && now >= t.Due)
            {
                t.Fired = true;
                try { t.Callback(); }
                catch (Exception ex) { Log.Exception(ex); }
                if (!t.Repeating) break;
                t.Due += t.Interval;
            }
        }
        buffer.Clear();
        timers.RemoveAll(t => t.IsDone);
    }

    private TimerHandle Add(float seconds, bool repeating, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new TimerHandle(seconds, repeating, callback, clock.Time + Math.Max(0f, seconds));
        timers.Add(t);
        return t;
    }
}
