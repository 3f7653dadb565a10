using System.Diagnostics;
using Desktop.Window;

namespace Tests.Desktop;

public class FrameRateMeterTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Only_frames_after_the_start_count_and_each_keeps_its_own_update_and_present_time()
    {
        var meter = new FrameRateMeter();
        // Warm-up frames are ignored.
        meter.BeginFrame(Ms(1));
        meter.AddUpdate(Ms(1), Ms(50));
        meter.Start();

        // Frames of 10, 20 and 30 ms; the last frame's parts are left out, its end was never seen.
        double[] lengths = [10, 20, 30];
        var t = 100.0;
        foreach (var length in lengths)
        {
            meter.BeginFrame(Ms(t));
            meter.AddUpdate(Ms(t), Ms(t + 2));
            meter.AddPresent(Ms(t + 2), Ms(t + 6));
            meter.AddPaint(Ms(t + 2), Ms(t + 3));
            t += length;
        }
        meter.BeginFrame(Ms(t));
        meter.AddUpdate(Ms(t), Ms(t + 100));

        Assert.Equal(3, meter.MeasuredFrames);
        Assert.Equal(50.0, meter.FramesPerSecond, 3);
        Assert.Equal(2.0, meter.MeanUpdateMs, 3);
        Assert.Equal(4.0, meter.MeanPresentMs, 3);
        Assert.Equal(1.0, meter.MeanPaintMs, 3);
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
