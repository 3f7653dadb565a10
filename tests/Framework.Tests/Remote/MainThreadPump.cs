using System.Diagnostics;
using Engine.Logging;
using Engine.Timing;

namespace Tests.Remote;

/// <summary>A main-thread context that the test thread pumps while it waits for background work.</summary>
public sealed class MainThreadPump
{
    public MainThreadSynchronizationContext Context { get; } = new();

    /// <summary>Pumps until the task has finished (at most a few seconds), then rethrows its failure.</summary>
    public void RunUntilDone(Task task)
    {
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The background work did not finish");
            Context.Pump(Log.Exception);
            Thread.Sleep(1);
        }
        Context.Pump(Log.Exception);
        task.GetAwaiter().GetResult();
    }
}
