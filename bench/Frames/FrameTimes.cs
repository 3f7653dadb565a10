using System.Diagnostics;

namespace Bench.Frames;

/// <summary>The wall time of each timed frame of a benchmark, with its mean and 99th percentile.</summary>
internal sealed class FrameTimes(int frames)
{
    private readonly double[] ms = new double[frames];
    private int count;
    private long start;

    public int Count => count;

    public void Begin() => start = Stopwatch.GetTimestamp();

    public void End()
    {
        if (count < ms.Length) ms[count++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public double MeanMs
    {
        get
        {
            var sum = 0.0;
            for (var i = 0; i < count; i++) sum += ms[i];
            return count == 0 ? 0 : sum / count;
        }
    }

    /// <summary>The frame time that 99 % of the frames stay at or under.</summary>
    public double P99Ms => Percentile(0.99);

    public double Percentile(double share)
    {
        if (count == 0) return 0;
        var sorted = ms[..count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(count - 1, Math.Ceiling(count * share) - 1)];
    }

    public override string ToString() => $"frame mean {MeanMs:0.000} ms, p99 {P99Ms:0.000} ms over {count} frames";
}
