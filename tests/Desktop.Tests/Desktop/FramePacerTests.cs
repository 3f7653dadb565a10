using System.Diagnostics;
using Desktop.Window;

namespace Tests.Desktop;

public class FramePacerTests
{
    private const int Fps = 50;
    private const double Period = 1.0 / Fps;

    private static long At(double seconds) => (long)Math.Round(seconds * Stopwatch.Frequency);

    [Fact]
    public void Frames_that_fit_wait_out_the_rest_of_their_period()
    {
        var pacer = new FramePacer();
        Assert.Equal(Period, pacer.WaitAfterFrame(At(1.0), Fps), 6);
        // The next frames end 5 ms into their period.
        Assert.Equal(Period - 0.005, pacer.WaitAfterFrame(At(1.0 + Period + 0.005), Fps), 6);
        Assert.Equal(Period - 0.005, pacer.WaitAfterFrame(At(1.0 + 2 * Period + 0.005), Fps), 6);
    }

    [Fact]
    public void A_late_frame_is_made_up_by_the_next_wait_so_the_average_stays_on_target()
    {
        var pacer = new FramePacer();
        pacer.WaitAfterFrame(At(0), Fps);
        // The frame starting at 1 period should end by 2 periods; it ends 5 ms late: no wait, and the next
        // frame is still due at 3 periods.
        Assert.Equal(0, pacer.WaitAfterFrame(At(2 * Period + 0.005), Fps));
        Assert.Equal(Period - 0.008, pacer.WaitAfterFrame(At(2 * Period + 0.008), Fps), 6);
    }

    [Fact]
    public void A_stall_longer_than_the_lag_allowed_starts_a_new_cadence()
    {
        var pacer = new FramePacer();
        pacer.WaitAfterFrame(At(0), Fps);
        // Up to the lag allowed, the frames after a slow one are not held back...
        Assert.Equal(0, pacer.WaitAfterFrame(At((FramePacer.MaxLagFrames + 1) * Period), Fps));
        Assert.Equal(0, pacer.WaitAfterFrame(At((FramePacer.MaxLagFrames + 1) * Period + 0.001), Fps));
        // ...beyond it they are no longer hurried to catch up the lost frames.
        Assert.Equal(0, pacer.WaitAfterFrame(At(1.0), Fps));
        // Not hurried to catch up the lost frames: the next is due one period after the stall.
        Assert.Equal(Period - 0.002, pacer.WaitAfterFrame(At(1.0 + 0.002), Fps), 6);
    }

    [Fact]
    public void No_target_means_no_wait_and_a_new_target_starts_afresh()
    {
        var pacer = new FramePacer();
        pacer.WaitAfterFrame(At(0), Fps);
        Assert.Equal(0, pacer.WaitAfterFrame(At(0.001), 0));
        Assert.Equal(0, pacer.WaitAfterFrame(At(0.002), -1));
        Assert.Equal(1.0 / 25, pacer.WaitAfterFrame(At(5.0), 25), 6);
    }
}
