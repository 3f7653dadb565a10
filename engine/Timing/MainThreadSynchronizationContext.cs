using System.Collections.Concurrent;

namespace Engine.Timing;

/// <summary>
/// Queues continuations posted from any thread and runs them on the main thread when the frame loop
/// pumps, so code after an await goes on in the frame loop. It is the one way work from other threads
/// (SDK notifications, worker tasks, log lines) reaches main-thread code.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>How long <see cref="Send"/> from another thread waits for the main thread to run the work.</summary>
    public static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(10);

    public int Pending => queue.Count;

    /// <summary>True on the thread that pumps the queue (the one that created it until the first pump).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref mainThreadId);

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    /// <exception cref="TimeoutException">The main thread did not run the callback within <see cref="SendTimeout"/>.</exception>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        queue.Enqueue((_ =>
        {
            try { d(state); }
            catch (Exception ex) { error = ex; }
            finally { done.Set(); }
        }, null));
        if (!done.Wait(SendTimeout))
            throw new TimeoutException($"the main thread did not run the sent work within {SendTimeout.TotalSeconds} s");
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next pump.</summary>
    public void Pump(Action<Exception> onError)
    {
        Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                onError(ex);
            }
        }
    }
}
