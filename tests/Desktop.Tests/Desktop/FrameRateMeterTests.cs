/*
 * Feeds FrameRateMeter made-up timestamps, so its averages and percentiles can be checked exactly
 * without real time passing. A frame's length is known only when the next BeginFrame arrives, and
 * frames count only after Start.
 */
using System.Diagnostics;
using Desktop.Window;

namespace Tests.Desktop;

public class FrameRateMeterTests
{
    /// <summary>
    /// Converts milliseconds to Stopwatch ticks; the cast truncates, so results are compared to
    /// three decimals.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Only_frames_after_the_start_count_and_each_keeps_its_own_update_present_time_and_draw_calls()
    {
        var meter = new FrameRateMeter();
        // Warm-up frames are ignored.
        meter.BeginFrame(Ms(1));
        meter.AddUpdate(Ms(1), Ms(50));
        meter.Start();

        // Frames of 10, 20 and 30 ms; the last frame's parts are left out, its end was never seen.
        (double Length, int DrawCalls)[] frames = [(10, 1), (20, 2), (30, 6)];
        var t = 100.0;
        // Frames begin at 100, 110 and 130 ms and the closing call comes at 160: three frames in
        // 60 ms make 50 per second.
        foreach (var (length, drawCalls) in frames)
        {
            meter.BeginFrame(Ms(t));
            meter.AddUpdate(Ms(t), Ms(t + 2));
            meter.AddPresent(Ms(t + 2), Ms(t + 6));
            meter.AddPaint(Ms(t + 2), Ms(t + 3), drawCalls);
            t += length;
        }
        // Ends the 30 ms frame and opens a fourth that never ends. Counting its 100 ms update
        // would raise the mean from 2 to 26.5.
        meter.BeginFrame(Ms(t));
        meter.AddUpdate(Ms(t), Ms(t + 100));
        meter.AddPaint(Ms(t), Ms(t + 1), 100);

        Assert.Equal(3, meter.MeasuredFrames);
        Assert.Equal(50.0, meter.FramesPerSecond, 3);
        Assert.Equal(2.0, meter.MeanUpdateMs, 3);
        Assert.Equal(4.0, meter.MeanPresentMs, 3);
        Assert.Equal(1.0, meter.MeanPaintMs, 3);
        Assert.Equal(3.0, meter.MeanDrawCalls, 3);
        Assert.Equal(20.0, meter.FrameMsAt(0.5), 3);
        Assert.Equal(30.0, meter.FrameMsAt(0.99), 3);
    }

    [Fact]
    public void A_meter_that_measured_nothing_reports_zero()
    {
        var meter = new FrameRateMeter();
        meter.BeginFrame(Ms(5));
        Assert.Equal((0, 0.0, 0.0), (meter.MeasuredFrames, meter.FramesPerSecond, meter.FrameMsAt(0.5)));
    }
}
