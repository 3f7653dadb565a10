/*
 * Checks how the hook turns exceptions that no code caught into UnhandledException events. A
 * failed task is queued on the main-thread context and reported when that is pumped, while a
 * terminating exception is reported at once on the calling thread. The constructor's subscriber
 * records each exception with its thread; the handlers are called directly except in the last
 * test, which installs the hook and lets the garbage collector cause a real event.
 */
using System.Runtime.CompilerServices;
using Engine.App;
using Engine.Timing;

namespace Tests.App;

public class UnhandledExceptionHookTests
{
    private readonly ApplicationEvents events = new();
    private readonly MainThreadSynchronizationContext context = new();
    private readonly List<(Exception? Exception, int Thread)> reports = new();

    public UnhandledExceptionHookTests()
    {
        events.UnhandledException += ex => reports.Add((ex, Environment.CurrentManagedThreadId));
    }

    [Fact]
    public async Task UnobservedTaskFailureIsObservedAndDeliveredOnTheMainThread()
    {
        var hook = new UnhandledExceptionHook(events, context);
        var failure = new InvalidOperationException("lost in a task");
        var args = new UnobservedTaskExceptionEventArgs(new AggregateException(failure));

        await Task.Run(() => hook.OnUnobservedTaskException(null, args));

        Assert.True(args.Observed);
        // Nothing is reported before the pump runs. The pump's callback rethrows, so a failure
        // inside delivery fails the test.
        Assert.Empty(reports);
        context.Pump(ex => throw ex);
        var report = Assert.Single(reports);
        // An aggregate with a single inner exception is unwrapped; with several, the aggregate
        // itself is reported.
        Assert.Same(failure, report.Exception);
        // No await lies between the pump and this line, so the current thread is the one that
        // pumped.
        Assert.Equal(Environment.CurrentManagedThreadId, report.Thread);
    }

    [Fact]
    public void SeveralTaskFailuresAreReportedTogether()
    {
        // Without a context there is no queue, so the report arrives during the call and needs no
        // pump.
        var hook = new UnhandledExceptionHook(events, mainThread: null);

        hook.OnUnobservedTaskException(null, new UnobservedTaskExceptionEventArgs(
            new AggregateException(new IOException("a"), new TimeoutException("b"))));

        var aggregate = Assert.IsType<AggregateException>(Assert.Single(reports).Exception);
        Assert.Equal(2, aggregate.InnerExceptions.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TerminatingExceptionIsRaisedAtOnce(bool withExceptionObject)
    {
        var hook = new UnhandledExceptionHook(events, context);
        var failure = new InvalidOperationException("fatal");

        // The event's exception object need not be an Exception; a string is reported as null.
        hook.OnUnhandledException(null, new UnhandledExceptionEventArgs(withExceptionObject ? failure : "not an exception", true));

        // Nothing may be left in the queue, since a process that is ending may never pump again.
        Assert.Equal(0, context.Pending);
        Assert.Equal(withExceptionObject ? failure : null, Assert.Single(reports).Exception);
    }

    [Fact]
    public void FailingSubscriberIsLoggedNotRethrown()
    {
        using var log = new LogCapture();
        events.UnhandledException += _ => throw new InvalidOperationException("subscriber broke");
        var hook = new UnhandledExceptionHook(events, null);

        hook.OnUnhandledException(null, new UnhandledExceptionEventArgs(new Exception("x"), true));

        Assert.Single(reports);
        Assert.Contains(log.Lines(Engine.Logging.LogLevel.Exception), m => m.Contains("subscriber broke"));
    }

    [Fact]
    public void InstalledHookReceivesARealUnobservedTaskFailureUntilDisposed()
    {
        var marker = new InvalidOperationException("unobserved " + Guid.NewGuid());
        events.UnhandledException += _ => { };
        using (var hook = new UnhandledExceptionHook(events, context))
        {
            hook.Install();
            Assert.True(hook.IsInstalled);
            // One collection is not certain to finalize the task, so up to five are tried. The
            // finalizer raises the event, the hook queues it and the pump delivers it. Comparing
            // with the marker leaves out failures of unrelated tasks, as the event is
            // process-wide.
            for (var i = 0; i < 5 && !reports.Any(r => r.Exception == marker); i++)
            {
                DropFaultedTask(marker);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                context.Pump(ex => throw ex);
            }
        }

        Assert.Contains(reports, r => r.Exception == marker);
    }

    /// <summary>
    /// Kept out of line so that no reference to the task lingers in the caller's frame, which could
    /// keep it from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DropFaultedTask(Exception failure) => _ = Task.FromException(failure);
}
