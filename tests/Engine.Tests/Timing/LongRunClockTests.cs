/*
 * Runs a scene clock to a million seconds and checks that ordinary 60 Hz frames, timers, routines
 * and tweens still keep time there. At that size neighbouring float values lie 0.0625 s apart, so
 * a 1/60 s frame added to a float clock would round away; the clock is therefore compared in
 * doubles.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Tests.Scenes;

namespace Tests.Timing;

public class LongRunClockTests
{
    private sealed class Host : Component
    {
    }

    [Fact]
    public void Past_a_million_seconds_frames_still_advance_the_clock_and_timers_routines_and_tweens_keep_time()
    {
        var f = new SceneFixture();
        var host = f.Scene.CreateObject("Host").AddComponent<Host>();
        var seconds = 0;
        f.Scene.Timers.Every(1f, () => seconds++);

        // A million seconds in long frames, then ordinary 60 Hz frames from there.
        f.Scene.Clock.MaximumDeltaTime = 100f;
        f.Run(10_000, dt: 100f);
        Assert.Equal(1_000_000.0, f.Scene.Clock.Time, 6);
        // The one-second timer has to fire 100 times within each 100 s frame, with no interval
        // dropped.
        Assert.Equal(1_000_000, seconds);

        var onceAt = -1.0;
        f.Scene.Timers.After(0.5f, () => onceAt = f.Scene.Clock.Time);
        var wokeAt = -1.0;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(2f);
            wokeAt = f.Scene.Clock.Time;
        }
        host.StartRoutine(Wait());
        var value = 0f;
        f.Scene.Tweens.To(() => value, v => value = v, 1f, 4f).SetEase(Ease.Linear);
        var pulse = 0f;
        f.Scene.Tweens.To(() => pulse, v => pulse = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        f.Run(60);
        Assert.Equal(1_000_001.0, f.Scene.Clock.Time, 3);
        Assert.InRange(onceAt, 1_000_000.5, 1_000_000.5 + SceneFixture.Frame);
        Assert.Equal(0.25f, value, 2);
        Assert.Equal(1f, pulse, 2);

        // 90 frames make 1.5 s, which puts the yoyo half way back.
        f.Run(30);
        Assert.Equal(0.5f, pulse, 2);

        // Brings the total since the million to 36,000 frames, or 600 s.
        f.Run(600 * 60 - 90);
        Assert.Equal(1_000_600.0, f.Scene.Clock.Time, 3);
        Assert.Equal(1_000_600, seconds);
        Assert.InRange(wokeAt, 1_000_002.0, 1_000_002.0 + SceneFixture.Frame);
        Assert.Equal(1f, value);
        Assert.Equal(1_000_600.0, f.Scene.Clock.UnscaledTime, 3);
    }
}
