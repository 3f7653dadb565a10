using Engine.Logging;
using Engine.Timing;

namespace Engine.Timers;

/// <summary>
/// One-shot and repeating timers, fired after the frame's updates, in scaled game time, or in unscaled time for
/// timers that must run on while the game is paused.
/// </summary>
public sealed class TimerService
{
    private readonly GameClock clock;
    private readonly bool unscaled;
    private readonly List<TimerHandle> timers = new();
    private readonly List<TimerHandle> buffer = new();

    public TimerService(GameClock clock, bool unscaled = false)
    {
        this.clock = clock;
        this.unscaled = unscaled;
    }

    /// <summary>True when the timers count unscaled time.</summary>
    public bool Unscaled => unscaled;

    private double Now => unscaled ? clock.UnscaledTime : clock.Time;

    public int Count => timers.Count;

    public TimerHandle After(float seconds, Action callback) => Add(seconds, false, callback);

    public TimerHandle Every(float seconds, Action callback)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A repeating timer needs a positive interval");
        return Add(seconds, true, callback);
    }

    /// <summary>
    /// Schedules <paramref name="handle"/> again, its interval counted from now, whether it is pending, has
    /// fired or was cancelled. The same handle is reused, so a timer that is pushed back again and again
    /// (a delay renewed on every hit) costs no new objects.
    /// </summary>
    public void Restart(TimerHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        RestartAt(handle, Now + Math.Max(0f, handle.Interval));
    }

    /// <summary>
    /// Schedules <paramref name="handle"/> again for a moment of this service's time (<see cref="GameClock.Time"/>, or
    /// <see cref="GameClock.UnscaledTime"/> for unscaled timers); a moment that has passed fires with the next tick.
    /// Also allowed from the handle's own callback, to chain due times.
    /// </summary>
    public void RestartAt(TimerHandle handle, double time)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.Owner != this) throw new ArgumentException("The timer belongs to another timer service", nameof(handle));
        if (double.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "A timer needs a moment of game time");
        handle.IsCancelled = false;
        handle.Fired = false;
        handle.Due = time;
        if (handle.Listed) return;
        handle.Listed = true;
        timers.Add(handle);
    }

    public void CancelAll()
    {
        foreach (var t in timers)
        {
            t.Cancel();
            t.Listed = false;
        }
        timers.Clear();
    }

    internal void Tick()
    {
        if (timers.Count == 0) return;
        var now = Now;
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
        RemoveDone();
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.IsDone) t.Listed = false;
            else timers[kept++] = t;
        }
        timers.RemoveRange(kept, timers.Count - kept);
    }

    private TimerHandle Add(float seconds, bool repeating, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new TimerHandle(this, seconds, repeating, callback, Now + Math.Max(0f, seconds)) { Listed = true };
        timers.Add(t);
        return t;
    }
}
