using System.Runtime.ExceptionServices;

namespace Desktop.Hosting;

/// <summary>
/// A start-up step run on a thread of its own beside the main thread (the first screen is built while the
/// window opens). The main thread waits for it where it needs the result; what the step threw is thrown there.
/// </summary>
public sealed class BackgroundStep
{
    /// <summary>How often the waiting main thread gets to do its own chores (the window's events).</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(20);

    private readonly Thread thread;
    private ExceptionDispatchInfo? failure;

    private BackgroundStep(string name, Action step)
    {
        thread = new Thread(() =>
        {
            try { step(); }
            catch (Exception ex) { failure = ExceptionDispatchInfo.Capture(ex); }
        })
        { Name = name, IsBackground = true };
    }

    /// <summary>Starts <paramref name="step"/> on its own thread, which inherits this flow's application and log.</summary>
    public static BackgroundStep Start(string name, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var background = new BackgroundStep(name, step);
        background.thread.Start();
        return background;
    }

    /// <summary>Waits until the step has ended, calling <paramref name="whileWaiting"/> now and then; rethrows its exception.</summary>
    public void Finish(Action? whileWaiting = null)
    {
        while (!thread.Join(PollInterval)) whileWaiting?.Invoke();
        failure?.Throw();
    }
}
