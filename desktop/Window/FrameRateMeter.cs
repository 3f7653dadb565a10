using System.Diagnostics;

namespace Desktop.Window;

/// <summary>
/// Measures the window loop for benchmarks: once started, the wall time of every frame and how much of
/// it went to the game's update and to drawing and presenting (of which the scene's draw calls are one
/// part; the rest is the graphics driver finishing and showing the frame), from which frames per second follow.
/// Times are <see cref="Stopwatch"/> timestamps.
/// </summary>
public sealed class FrameRateMeter
{
    private readonly List<double> frameMs = new(4096);
    private long frameStart;
    private bool started;
    private double updateMs;
    private double presentMs;
    private double paintMs;
    private long drawCalls;
    // The running frame's parts, counted once the frame's end is known.
    private double frameUpdateMs;
    private double framePresentMs;
    private double framePaintMs;
    private int frameDrawCalls;

    public int MeasuredFrames => frameMs.Count;

    /// <summary>Mean frames per second over the measured frames.</summary>
    public double FramesPerSecond => frameMs.Count == 0 ? 0 : 1000.0 / frameMs.Average();

    public double MeanUpdateMs => frameMs.Count == 0 ? 0 : updateMs / frameMs.Count;

    public double MeanPresentMs => frameMs.Count == 0 ? 0 : presentMs / frameMs.Count;

    /// <summary>The part of presenting spent building the scene's draw commands and handing them to the driver.</summary>
    public double MeanPaintMs => frameMs.Count == 0 ? 0 : paintMs / frameMs.Count;

    /// <summary>The graphics driver's draw calls per measured frame.</summary>
    public double MeanDrawCalls => frameMs.Count == 0 ? 0 : drawCalls / (double)frameMs.Count;

    /// <summary>The frame time below which the given share (0..1) of measured frames fell.</summary>
    public double FrameMsAt(double share)
    {
        if (frameMs.Count == 0) return 0;
        var sorted = frameMs.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Measuring begins with the next frame; the ones before are warm-up.</summary>
    public void Start() => started = true;

    /// <summary>A frame begins at <paramref name="now"/>, which also ends the one before.</summary>
    internal void BeginFrame(long now)
    {
        if (started && frameStart != 0)
        {
            frameMs.Add(Milliseconds(frameStart, now));
            updateMs += frameUpdateMs;
            presentMs += framePresentMs;
            paintMs += framePaintMs;
            drawCalls += frameDrawCalls;
        }
        frameUpdateMs = framePresentMs = framePaintMs = 0;
        frameDrawCalls = 0;
        if (started) frameStart = now;
    }

    internal void AddUpdate(long from, long to) => frameUpdateMs += Milliseconds(from, to);

    internal void AddPresent(long from, long to) => framePresentMs += Milliseconds(from, to);

    internal void AddPaint(long from, long to, int calls)
    {
        framePaintMs += Milliseconds(from, to);
        frameDrawCalls += calls;
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
