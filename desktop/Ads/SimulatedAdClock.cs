using Engine.Logging;

namespace Desktop.Ads;

/// <summary>
/// The simulated network's time: its answers fall due on the game's unscaled clock, which the running screen
/// advances once a frame, and are given on the main thread in that frame, in the order they fell due. A headless
/// run so waits for an ad as many frames as a windowed one, and the same seed gives the same run.
/// </summary>
public sealed class SimulatedAdClock
{
    private readonly object gate = new();
    private readonly List<Pending> pending = new();
    private double now;
    private long made;

    // While an answer is given: when it fell due, so the answers chained after it count from there.
    private double? answering;

    /// <summary>Unscaled seconds this clock has been advanced by.</summary>
    public double Now
    {
        get
        {
            lock (gate) return now;
        }
    }

    /// <summary>Answers due and not given yet.</summary>
    public int Count
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    public Task After(double seconds, Action answer) => After(Task.CompletedTask, seconds, answer);

    /// <summary>Falls due <paramref name="seconds"/> after <paramref name="previous"/> was answered, so one ad's notifications keep their order.</summary>
    public Task After(Task previous, double seconds, Action answer)
    {
        ArgumentNullException.ThrowIfNull(previous);
        ArgumentNullException.ThrowIfNull(answer);
        var answered = new TaskCompletionSource();
        // Synchronously: an answer given while the clock advances schedules the next one in the same pass.
        previous.ContinueWith(_ => Schedule(seconds, answer, answered), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return answered.Task;
    }

    /// <summary>Moves the clock on and gives every answer that has fallen due, earliest first.</summary>
    public void Advance(double unscaledSeconds)
    {
        if (double.IsFinite(unscaledSeconds) && unscaledSeconds > 0)
            lock (gate) now += unscaledSeconds;
        while (TakeDue() is { } due)
        {
            lock (gate) answering = due.Due;
            try { due.Answer(); }
            catch (Exception ex) { Log.Exception(ex); }
            due.Answered.TrySetResult();
            lock (gate) answering = null;
        }
    }

    private void Schedule(double seconds, Action answer, TaskCompletionSource answered)
    {
        lock (gate) pending.Add(new Pending((answering ?? now) + Math.Max(0, seconds), made++, answer, answered));
    }

    private Pending? TakeDue()
    {
        lock (gate)
        {
            var index = -1;
            for (var i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.Due > now) continue;
                if (index < 0 || p.Due < pending[index].Due || (p.Due == pending[index].Due && p.Order < pending[index].Order)) index = i;
            }
            if (index < 0) return null;
            var taken = pending[index];
            pending.RemoveAt(index);
            return taken;
        }
    }

    private sealed record Pending(double Due, long Order, Action Answer, TaskCompletionSource Answered);
}
