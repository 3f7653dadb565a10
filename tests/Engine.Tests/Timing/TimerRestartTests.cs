/*
 * Checks that Restart and RestartAt put a timer back in service from whatever state it was in:
 * waiting, fired, cancelled or being called. Restart counts the interval from the current clock
 * time, while RestartAt takes an absolute clock time. Several tests stop just short of the due
 * moment and then step past it, as a timer fires on the first frame at or after that moment.
 */
using Engine.Scenes;
using Engine.Timers;
using Engine.Timing;
using Tests.Scenes;

namespace Tests.Timing;

public class TimerRestartTests
{
    /// <summary>
    /// Cancelled runs a frame between the cancel and the restart; CancelledThisFrame restarts with
    /// no frame between them.
    /// </summary>
    public enum Before { Pending, Fired, Cancelled, CancelledThisFrame }

    [Theory]
    [InlineData(Before.Pending, 0)]
    [InlineData(Before.Fired, 1)]
    [InlineData(Before.Cancelled, 0)]
    [InlineData(Before.CancelledThisFrame, 0)]
    public void A_restarted_timer_fires_once_its_interval_after_the_restart(Before state, int firedBefore)
    {
        var f = new SceneFixture();
        var calls = 0;
        var timer = f.Scene.Timers.After(0.5f, () => calls++);
        f.RunSeconds(state == Before.Fired ? 0.6f : 0.3f);
        if (state == Before.Cancelled)
        {
            timer.Cancel();
            f.Run();
        }
        if (state == Before.CancelledThisFrame) timer.Cancel();
        Assert.Equal(firedBefore, calls);

        f.Scene.Timers.Restart(timer);
        Assert.False(timer.IsDone);
        Assert.Equal(1, f.Scene.Timers.Count);
        f.RunSeconds(0.45f);
        // In the Pending case the timer is now 0.75 s old, past its first due time of 0.5 s, and
        // still must not have fired.
        Assert.Equal(firedBefore, calls);
        f.RunSeconds(0.1f);
        Assert.Equal(firedBefore + 1, calls);
        Assert.True(timer.IsDone);
        f.RunSeconds(1f);
        Assert.Equal(firedBefore + 1, calls);
        Assert.Equal(0, f.Scene.Timers.Count);
    }

    [Fact]
    public void A_timer_restarted_from_its_own_callback_keeps_firing_and_a_cancel_still_stops_it()
    {
        var f = new SceneFixture();
        var calls = 0;
        // Declared first because the callback captures it; the handle is assigned before a frame
        // can run the callback.
        TimerHandle? timer = null;
        timer = f.Scene.Timers.After(0.25f, () =>
        {
            calls++;
            f.Scene.Timers.Restart(timer!);
        });
        f.RunSeconds(1.15f);
        // Firings come at about 0.25, 0.5, 0.75 and 1.0 s; the fifth is due at 1.25 s.
        Assert.Equal(4, calls);
        Assert.Equal(1, f.Scene.Timers.Count);

        timer.Cancel();
        f.RunSeconds(1f);
        Assert.Equal(4, calls);
        Assert.Equal(0, f.Scene.Timers.Count);
    }

    [Fact]
    public void A_repeating_timer_restarts_its_interval_from_now()
    {
        var f = new SceneFixture();
        var calls = 0;
        var timer = f.Scene.Timers.Every(0.5f, () => calls++);
        f.RunSeconds(0.4f);
        // The restart at 0.4 s moves the firings from 0.5 and 1.0 to 0.9 and 1.4 s.
        f.Scene.Timers.Restart(timer);
        f.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        f.RunSeconds(0.1f);
        Assert.Equal(1, calls);
        f.RunSeconds(0.5f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_timer_of_another_service_or_after_cancel_all_is_handled()
    {
        var f = new SceneFixture();
        var other = new TimerService(new GameClock());
        var foreign = other.After(1f, () => { });
        Assert.Throws<ArgumentException>(() => f.Scene.Timers.Restart(foreign));
        Assert.Throws<ArgumentNullException>(() => f.Scene.Timers.Restart(null!));

        var calls = 0;
        var timer = f.Scene.Timers.After(0.2f, () => calls++);
        f.Scene.Timers.CancelAll();
        f.Scene.Timers.Restart(timer);
        Assert.Equal(1, f.Scene.Timers.Count);
        f.RunSeconds(0.25f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_timer_restarted_at_a_moment_fires_at_that_moment_or_next_tick_for_one_past()
    {
        var f = new SceneFixture();
        var fired = new List<double>();
        // Clock times, not intervals: once both are used up the callback no longer restarts, and
        // the timer is done.
        var moments = new Queue<double>([0.7, 0.9]);
        TimerHandle? timer = null;
        timer = f.Scene.Timers.After(0.2f, () =>
        {
            fired.Add(f.Scene.Clock.Time);
            if (moments.Count > 0) f.Scene.Timers.RestartAt(timer!, moments.Dequeue());
        });
        f.RunSeconds(1.2f);
        Assert.Equal(3, fired.Count);
        Assert.InRange(fired[0], 0.2, 0.2 + 1 / 60.0);
        Assert.InRange(fired[1], 0.7, 0.7 + 1 / 60.0);
        Assert.InRange(fired[2], 0.9, 0.9 + 1 / 60.0);
        Assert.True(timer.IsDone);

        var now = f.Scene.Clock.Time;
        // A moment 5 s back is accepted and fires once on the next frame, without making up for
        // the time lost.
        f.Scene.Timers.RestartAt(timer, now - 5);
        f.Run();
        Assert.Equal(4, fired.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Scene.Timers.RestartAt(timer, double.NaN));
    }
}
