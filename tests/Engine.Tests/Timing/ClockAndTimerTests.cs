/*
 * Checks how the scene clock turns frame time into game time, 60 Hz physics steps and timer
 * callbacks. Each test builds its own SceneFixture, sets the time scale where it matters, runs
 * frames through the fixture and then reads counters raised by a component or by callbacks. Scaled
 * and real-time timers are set side by side to show which clock drives them.
 */
using Engine.Scenes;
using Tests.Scenes;

namespace Tests.Timing;

public class ClockAndTimerTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public int Frames;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() => Frames++;
    }

    [Theory]
    // frame time, time scale, frames, expected physics steps, game time, unscaled time
    [InlineData(1f / 60f, 1f, 60, 60, 1f, 1f)]
    [InlineData(1f / 30f, 1f, 30, 60, 1f, 1f)]
    [InlineData(1f / 60f, 2.5f, 60, 150, 2.5f, 1f)]
    [InlineData(1f / 60f, 0f, 60, 0, 0f, 1f)]
    [InlineData(1f / 120f, 1f, 120, 60, 1f, 1f)]
    public void Physics_steps_follow_scaled_time_in_fixed_60_hz_steps(float dt, float scale, int frames, int steps,
        float time, float unscaledTime)
    {
        var f = new SceneFixture();
        f.Scene.Clock.TimeScale = scale;
        var counter = f.Scene.CreateObject("C").AddComponent<StepCounter>();
        // At scale 2.5, one second of frames gives 2.5 s of game time and 2.5 x 60 = 150 steps;
        // with frames of 1/120 s, 120 frames share 60 steps.
        f.Run(frames, dt);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(frames, counter.Frames);
        Assert.Equal(time, f.Scene.Clock.Time, 3);
        Assert.Equal(unscaledTime, f.Scene.Clock.UnscaledTime, 3);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_so_physics_does_not_snowball()
    {
        var f = new SceneFixture();
        var counter = f.Scene.CreateObject("C").AddComponent<StepCounter>();
        // Unclamped, 5 s would call for 300 physics steps in this one frame.
        f.Run(1, dt: 5f);
        Assert.True(counter.Steps <= Engine.Timing.FrameLoop.MaxPhysicsStepsPerFrame);
        Assert.Equal(f.Scene.Clock.MaximumDeltaTime, f.Scene.Clock.Time, 4);
    }

    [Fact]
    public void Timers_fire_in_scaled_time_and_stop_when_cancelled()
    {
        var f = new SceneFixture();
        var once = 0;
        var repeats = 0;
        f.Scene.Timers.After(1f, () => once++);
        var every = f.Scene.Timers.Every(0.5f, () => repeats++);

        // Only the repeat at 0.5 s has come due; the one-shot and the second repeat wait for 1 s.
        f.RunSeconds(0.9f);
        Assert.Equal(0, once);
        Assert.Equal(1, repeats);

        f.Scene.Clock.TimeScale = 0f;
        f.RunSeconds(5f);
        Assert.Equal(0, once);

        f.Scene.Clock.TimeScale = 1f;
        // Game time goes from 0.9 to 2.1 s, so the repeat adds 1.0, 1.5 and 2.0 to its first
        // firing.
        f.RunSeconds(1.2f);
        Assert.Equal(1, once);
        Assert.Equal(4, repeats);

        every.Cancel();
        f.RunSeconds(2f);
        Assert.Equal(4, repeats);
        Assert.Equal(1, once);
        Assert.Equal(0, f.Scene.Timers.Count);
    }

    [Fact]
    public void Real_time_timers_run_on_while_the_game_is_paused()
    {
        var f = new SceneFixture();
        var real = 0;
        var scaled = 0;
        f.Scene.RealTimeTimers.After(1f, () => real++);
        f.Scene.Timers.After(1f, () => scaled++);

        f.Scene.Clock.TimeScale = 0f;
        f.RunSeconds(0.9f);
        Assert.Equal(0, real);
        f.RunSeconds(0.2f);

        Assert.Equal(1, real);
        Assert.Equal(0, scaled);
    }

    [Fact]
    public void A_throwing_timer_is_logged_and_the_others_still_fire()
    {
        var f = new SceneFixture();
        var sink = new Engine.Logging.LogSink();
        var levels = new List<Engine.Logging.LogLevel>();
        sink.MessageReceived += m => levels.Add(m.Level);
        using var _ = Engine.Logging.Log.Use(sink);
        var fired = false;
        f.Scene.Timers.After(0.1f, () => throw new InvalidOperationException("boom"));
        f.Scene.Timers.After(0.1f, () => fired = true);
        f.RunSeconds(0.2f);
        Assert.True(fired);
        // One entry and no more: the failed one-shot is not tried again in the frames left after
        // 0.1 s.
        Assert.Equal(new[] { Engine.Logging.LogLevel.Exception }, levels);
    }
}
