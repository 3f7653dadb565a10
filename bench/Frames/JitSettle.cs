using System.Diagnostics;
using System.Runtime;

namespace Bench.Frames;

/// <summary>
/// The warm-up gate of a frame benchmark: frames are warm-up until the JIT has settled, that is until, for
/// <see cref="QuietFrames"/> frames in a row and at least <see cref="QuietSeconds"/> of wall time (tier-up waits
/// for a quiet spell before it recompiles hot methods), no method was compiled on any thread and every frame
/// allocated as much as the one before. A bound on the warm-up keeps a run that never settles from hanging;
/// such a run says so.
/// </summary>
internal sealed class JitSettle(int minFrames, int maxFrames)
{
    public const int QuietFrames = 240;
    public const double QuietSeconds = 1.0;

    private readonly long quietTicks = (long)(QuietSeconds * Stopwatch.Frequency);
    private long compiled = JitInfo.GetCompiledMethodCount();
    private long allocatedAt = GC.GetAllocatedBytesForCurrentThread();
    private long lastFrameBytes = -1;
    private long quietSince = Stopwatch.GetTimestamp();
    private int quietFrames;

    /// <summary>Warm-up frames seen so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The warm-up ended on its bound while the JIT or the allocations were still changing.</summary>
    public bool HitBound { get; private set; }

    public bool IsSettled { get; private set; }

    /// <summary>Notes one warm-up frame just run; true once measuring may start.</summary>
    public bool Step()
    {
        if (IsSettled) return true;
        Frames++;
        var nowCompiled = JitInfo.GetCompiledMethodCount();
        var nowAllocated = GC.GetAllocatedBytesForCurrentThread();
        var frameBytes = nowAllocated - allocatedAt;
        allocatedAt = nowAllocated;
        if (nowCompiled != compiled || frameBytes != lastFrameBytes)
        {
            compiled = nowCompiled;
            lastFrameBytes = frameBytes;
            quietFrames = 0;
            quietSince = Stopwatch.GetTimestamp();
        }
        else
        {
            quietFrames++;
        }
        var quiet = quietFrames >= QuietFrames && Stopwatch.GetTimestamp() - quietSince >= quietTicks;
        if (Frames >= minFrames && quiet) IsSettled = true;
        else if (Frames >= maxFrames) IsSettled = HitBound = true;
        return IsSettled;
    }

    /// <summary>Runs <paramref name="frame"/> until settled; returns the gate for its report.</summary>
    public static JitSettle Run(Action frame, int minFrames, int maxFrames)
    {
        var settle = new JitSettle(minFrames, maxFrames);
        do frame();
        while (!settle.Step());
        return settle;
    }

    public override string ToString() => HitBound
        ? $"warm-up stopped at its bound of {Frames} frames before the JIT and the allocations had settled"
        : $"warm-up {Frames} frames, until the JIT and the allocations were quiet for {QuietFrames} frames and {QuietSeconds:0.#} s";
}
