/*
 * Checks when routines resume, what ends them and that one does not disturb another. Setup gives a
 * test a fresh scene with an empty Host component that owns the routines; the bodies are local
 * iterators, several of which write to captured counters or lists. The test then moves frames
 * forward through the fixture and looks at what was recorded or still runs. StartRoutine already
 * runs a body up to its first yield, so counts and logs start before the first frame.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Tests.Scenes;

namespace Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static (SceneFixture f, Host host) Setup()
    {
        var f = new SceneFixture();
        return (f, f.Scene.CreateObject("Host").AddComponent<Host>());
    }

    [Fact]
    public void Each_wait_kind_resumes_at_its_moment()
    {
        var (f, host) = Setup();
        var log = new List<string>();
        var waitedUntil = 0.0;
        IEnumerator Body()
        {
            log.Add($"start@{f.Scene.Clock.FrameCount}");
            yield return null;
            log.Add($"frame@{f.Scene.Clock.FrameCount}");
            yield return WaitForNextPhysicsStep.Instance;
            log.Add($"step@{f.Scene.Clock.FrameCount}:{f.Scene.Clock.InFixedStep}");
            yield return new WaitForSeconds(0.5f);
            waitedUntil = f.Scene.Clock.Time;
            log.Add("seconds");
            // Yielding an enumerator runs it as part of this routine, and the body goes on only
            // when it has finished.
            yield return Nested();
            log.Add("after nested");
        }
        IEnumerator Nested()
        {
            log.Add("nested");
            yield return null;
        }

        var routine = host.StartRoutine(Body());
        Assert.Equal(new[] { "start@0" }, log);
        f.Run(60);
        // The first frame still has count 0, so the step wait, begun in that frame, ends in the
        // fixed step of frame 1.
        Assert.Equal(new[] { "start@0", "frame@0", "step@1:True", "seconds", "nested", "after nested" }, log);
        // Half a second after the physics step at 2/60 s, on the first frame at or past it.
        Assert.InRange(waitedUntil, 2f / 60f + 0.5f - 1e-4f, 2f / 60f + 0.5f + 1f / 60f + 1e-4f);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Scaled_waits_pause_with_time_scale_but_realtime_waits_go_on()
    {
        var (f, host) = Setup();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.2f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.2f); realDone = true; }
        host.StartRoutine(Scaled());
        host.StartRoutine(Real());
        // Set after both routines have begun waiting, so it also has to hold back a wait in
        // progress.
        f.Scene.Clock.TimeScale = 0;
        f.RunSeconds(0.5f);
        Assert.True(realDone);
        Assert.False(scaledDone);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_ends_with_its_object(string how)
    {
        var (f, host) = Setup();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var routine = host.StartRoutine(Forever());
        f.Run(3);
        switch (how)
        {
            case "deactivate": host.GameObject.SetActive(false); break;
            case "destroy": f.Scene.Destroy(host.GameObject); break;
            default: routine.Stop(); break;
        }
        // A frame is allowed for the end to take effect before the count is taken; the next five
        // must add nothing.
        f.Run(1);
        var seen = ticks;
        f.Run(5);
        Assert.Equal(seen, ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Stopping_a_components_routines_leaves_those_of_its_neighbours_and_other_objects()
    {
        var (f, host) = Setup();
        var neighbour = host.GameObject.AddComponent<Host>();
        var stranger = f.Scene.CreateObject("Other").AddComponent<Host>();
        IEnumerator Forever() { while (true) yield return null; }
        IEnumerator Stepping() { while (true) yield return WaitForNextPhysicsStep.Instance; }
        // One routine waits for frames and one for physics steps, so stopping has to reach both
        // kinds of wait.
        var mine = new[] { host.StartRoutine(Forever()), host.StartRoutine(Stepping()) };
        var theirs = neighbour.StartRoutine(Forever());
        var far = stranger.StartRoutine(Stepping());
        f.Run(2);

        host.StopAllRoutines();
        f.Run(2);
        Assert.All(mine, r => Assert.False(r.IsRunning));
        Assert.True(theirs.IsRunning);
        Assert.True(far.IsRunning);

        // The neighbour sits on the same object, so its routine ends with the deactivation, before
        // another frame is run.
        host.GameObject.SetActive(false);
        Assert.False(theirs.IsRunning);
        Assert.True(far.IsRunning);
    }

    [Fact]
    public void A_failing_step_is_logged_and_ends_only_that_routine()
    {
        var (f, host) = Setup();
        var sink = new Engine.Logging.LogSink();
        var messages = new List<string>();
        sink.MessageReceived += m => messages.Add(m.Condition);
        using var _ = Engine.Logging.Log.Use(sink);
        var other = 0;
        IEnumerator Failing() { yield return null; throw new InvalidOperationException("bad step"); }
        IEnumerator Counting() { while (true) { other++; yield return null; } }
        var failing = host.StartRoutine(Failing());
        host.StartRoutine(Counting());
        f.Run(5);
        Assert.False(failing.IsRunning);
        // One count on start and one in each of the five frames make 6.
        Assert.Equal(6, other);
        Assert.Contains(messages, m => m.Contains("bad step"));
    }

    [Fact]
    public void A_routine_waits_for_a_task_and_for_another_routine()
    {
        var (f, host) = Setup();
        var tcs = new TaskCompletionSource();
        var order = new List<string>();
        IEnumerator Inner() { yield return tcs.Task; order.Add("inner"); }
        // Outer waits on the handle of Inner, which waits on the task, so neither can go on until
        // SetResult is called.
        IEnumerator Outer() { yield return host.StartRoutine(Inner()); order.Add("outer"); }
        host.StartRoutine(Outer());
        f.Run(3);
        Assert.Empty(order);
        tcs.SetResult();
        f.Run(3);
        Assert.Equal(new[] { "inner", "outer" }, order);
    }
}
