using System.Diagnostics;
using System.Runtime;

namespace Bench.Frames;

/// <summary>
/// The warm-up gate of a frame benchmark: frames are warm-up until the JIT has settled, that is until, for
/// <see cref="QuietFrames"/> frames in a row and at least <see cref="QuietSeconds"/> of wall time (tier-up waits
/// for a quiet spell before it recompiles hot methods), no method was compiled on any thread and every frame
/// allocated as much as the one before. A bound of wall time keeps a run that never settles from hanging;
/// such a run says so.
/// </summary>
internal sealed class JitSettle(int minFrames, double maxSeconds = JitSettle.DefaultMaxSeconds, bool watchAllocations = true)
{
    public const int QuietFrames = 240;
    public const double QuietSeconds = 1.0;
    public const double DefaultMaxSeconds = 30.0;

    private readonly long quietTicks = (long)(QuietSeconds * Stopwatch.Frequency);
    private long compiled = JitInfo.GetCompiledMethodCount();
    private long allocatedAt = GC.GetAllocatedBytesForCurrentThread();
    private long lastFrameBytes = -1;
    // Counted from the first warm-up frame: a gate made early (the window's) waits through start-up first.
    private long started;
    private long quietSince;
    private int quietFrames;
    private string lastMove = "nothing";

    /// <summary>Warm-up frames seen so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The warm-up ended on its bound while the JIT or the allocations were still changing.</summary>
    public bool HitBound { get; private set; }

    public bool IsSettled { get; private set; }

    /// <summary>Wall time the warm-up took.</summary>
    public double Seconds { get; private set; }

    /// <summary>Notes one warm-up frame just run; true once measuring may start.</summary>
    public bool Step()
    {
        if (IsSettled) return true;
        if (Frames++ == 0) started = quietSince = Stopwatch.GetTimestamp();
        var nowCompiled = JitInfo.GetCompiledMethodCount();
        var nowAllocated = GC.GetAllocatedBytesForCurrentThread();
        var frameBytes = nowAllocated - allocatedAt;
        allocatedAt = nowAllocated;
        var jitMoved = nowCompiled != compiled;
        var bytesMoved = watchAllocations && frameBytes != lastFrameBytes;
        if (jitMoved || bytesMoved)
        {
            lastMove = jitMoved ? (bytesMoved ? "the JIT and the allocations" : "the JIT") : "the allocations";
            compiled = nowCompiled;
            lastFrameBytes = frameBytes;
            quietFrames = 0;
            quietSince = Stopwatch.GetTimestamp();
        }
        else
        {
            quietFrames++;
        }
        var now = Stopwatch.GetTimestamp();
        var quiet = quietFrames >= QuietFrames && now - quietSince >= quietTicks;
        if (Frames >= minFrames && quiet) IsSettled = true;
        else if (Frames >= minFrames && Stopwatch.GetElapsedTime(started, now).TotalSeconds >= maxSeconds) IsSettled = HitBound = true;
        if (IsSettled) Seconds = Stopwatch.GetElapsedTime(started, now).TotalSeconds;
        return IsSettled;
    }

    /// <summary>Runs <paramref name="frame"/> until settled; returns the gate for its report.</summary>
    public static JitSettle Run(Action frame, int minFrames, double maxSeconds = DefaultMaxSeconds)
    {
        var settle = new JitSettle(minFrames, maxSeconds);
        do frame();
        while (!settle.Step());
        return settle;
    }

    public override string ToString() => HitBound
        ? $"warm-up stopped at its bound of {maxSeconds:0.#} s ({Frames} frames) before it had settled (last change: {lastMove})"
        : $"warm-up {Frames} frames in {Seconds:0.0} s, until {Watched} quiet for {QuietFrames} frames and {QuietSeconds:0.#} s";

    private string Watched => watchAllocations ? "the JIT and the allocations were" : "the JIT was";
}
