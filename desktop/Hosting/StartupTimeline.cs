using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Logging;

namespace Desktop.Hosting;

/// <summary>
/// How long each step of start-up took, from the process start to the first frame on screen. The first
/// frame writes one log line with the whole time and every step's share, which the start-up benchmark reads.
/// Steps may run on other threads beside the main one, so their shares need not add up to the whole.
/// </summary>
public sealed class StartupTimeline
{
    /// <summary>How the log line starts; the benchmark looks for it.</summary>
    public const string LinePrefix = "First frame";

    public const string RuntimeStep = "runtime start to Main";
    public const string MainStep = "Main to frame";
    public const string HostStep = "host set-up";
    public const string PlatformStep = "platform services";
    public const string PreloadWaitStep = "waiting for the preload";
    public const string WindowStep = "window and GL";
    public const string ResourcesStep = "atlas and renderer";
    public const string AudioStep = "audio device";
    public const string ScreenStep = "first screen build";
    public const string CompositionStep = "composition";
    public const string DrawStep = "first draw";
    public const string WaitStep = "waiting for the first screen";

    private readonly long mainEntered;
    private readonly Func<TimeSpan?> sinceProcessStart;
    private readonly List<(string Step, TimeSpan Time)> steps = new();
    private bool reported;

    /// <param name="mainEntered">The <see cref="Stopwatch"/> timestamp of the entry into Main.</param>
    /// <param name="sinceProcessStart">How long the process has run, read at the first frame; null when unknown.</param>
    public StartupTimeline(long mainEntered, Func<TimeSpan?>? sinceProcessStart = null)
    {
        this.mainEntered = mainEntered;
        this.sinceProcessStart = sinceProcessStart ?? ProcessAge;
    }

    /// <summary>Starts the timeline at the current moment.</summary>
    public static StartupTimeline StartNow() => new(Stopwatch.GetTimestamp());

    /// <summary>Times a step until the returned scope is disposed; safe to use from any thread.</summary>
    public Scope Step(string name) => new(this, name, Stopwatch.GetTimestamp());

    /// <summary>Records a step that took <paramref name="time"/>.</summary>
    public void Add(string name, TimeSpan time)
    {
        lock (steps) steps.Add((name, time));
    }

    /// <summary>The recorded time of a step (the sum when it ran more than once); zero when it did not run.</summary>
    public TimeSpan TimeOf(string name)
    {
        lock (steps) return steps.Where(s => s.Step == name).Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Time);
    }

    /// <summary>Logs the line of the first frame, once; later calls do nothing.</summary>
    /// <param name="presented">True when the frame went to a window; false for a headless frame.</param>
    public void ReportFirstFrame(bool presented)
    {
        if (reported) return;
        reported = true;
        Log.Info("{0}", Describe(presented, Stopwatch.GetElapsedTime(mainEntered), sinceProcessStart()));
    }

    /// <summary>The first frame's line: "First frame presented 412.0 ms after process start: runtime start to Main 40.1 ms, ...".</summary>
    public string Describe(bool presented, TimeSpan sinceMain, TimeSpan? sinceProcess)
    {
        var line = new StringBuilder(LinePrefix).Append(presented ? " presented " : " run headless ");
        if (sinceProcess is { } total)
        {
            line.Append(Milliseconds(total)).Append(" after process start: ");
            line.Append(RuntimeStep).Append(' ').Append(Milliseconds(total - sinceMain)).Append(", ");
        }
        else line.Append(Milliseconds(sinceMain)).Append(" after Main: ");
        line.Append(MainStep).Append(' ').Append(Milliseconds(sinceMain));
        lock (steps)
            foreach (var (step, time) in steps)
                line.Append(", ").Append(step).Append(' ').Append(Milliseconds(time));
        return line.ToString();
    }

    private static string Milliseconds(TimeSpan time) =>
        time.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms";

    /// <summary>The process's age by the system's record of its start (to about 10 ms on Linux).</summary>
    private static TimeSpan? ProcessAge()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var age = DateTime.UtcNow - process.StartTime.ToUniversalTime();
            return age > TimeSpan.Zero ? age : null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>A step being timed; disposing it records the step.</summary>
    public readonly struct Scope(StartupTimeline timeline, string name, long started) : IDisposable
    {
        public void Dispose() => timeline.Add(name, Stopwatch.GetElapsedTime(started));
    }
}
