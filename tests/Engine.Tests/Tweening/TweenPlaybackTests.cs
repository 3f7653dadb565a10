/*
 * Checks how single tweens play: easing, delay, time scale, pausing, zero length, errors in
 * callbacks, destroyed objects and refused settings. The main theory runs the same checks over
 * each kind of tween; Start creates the tween and returns a reader that turns the tweened value
 * into a Vector4 for comparison. The other tests build one or a few tweens on a fresh
 * SceneFixture. Time advances through Run and RunSeconds, so a value changes when frames run and
 * not when the tween is created.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Tests.Scenes;

namespace Tests.Tweening;

public class TweenPlaybackTests
{
    /// <summary>Each kind of tween: how to start it towards its end value, how to read that value, the end value.</summary>
    public static TheoryData<string> Kinds() => new() { "move", "local move", "scale", "scale uniform", "colour", "fade", "group fade", "float" };

    /// <summary>
    /// Holds the number for the float tween. It is a class so that the getter, the setter and the
    /// reader share one instance.
    /// </summary>
    private sealed class Probe
    {
        /// <summary>
        /// Starts away from zero, so the theory also shows that the getter is used: half time
        /// should give 2 + 0.75 * 8 = 8.
        /// </summary>
        public float Value = 2f;
    }

    /// <summary>
    /// Starts the tween of the given kind and returns it with a reader and its end value. The
    /// reader looks up the current value on each call, so the same delegate serves before, during
    /// and after playback. A name added to Kinds needs its own case here, because unmatched names
    /// fall through to the float tween. The object must carry both TestTint and TestGroup.
    /// </summary>
    private static (Tween Tween, Func<Vector4> Read, Vector4 End) Start(string kind, GameObject go, Probe probe)
    {
        var t = go.Transform;
        var tint = go.GetComponent<TestTint>()!;
        var group = go.GetComponent<TestGroup>()!;
        static Vector4 V(Vector3 v) => new(v, 0f);
        static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
        return kind switch
        {
            "move" => (t.DoMove(new Vector3(4, 0, 0), 0.5f), () => V(t.Position), new Vector4(4, 0, 0, 0)),
            "local move" => (t.DoLocalMove(new Vector3(0, 3, 0), 0.5f), () => V(t.LocalPosition), new Vector4(0, 3, 0, 0)),
            "scale" => (t.DoScale(new Vector3(2, 3, 1), 0.5f), () => V(t.LocalScale), new Vector4(2, 3, 1, 0)),
            "scale uniform" => (t.DoScale(0.5f, 0.5f), () => V(t.LocalScale), new Vector4(0.5f, 0.5f, 0.5f, 0)),
            "colour" => (tint.DoColor(new Color(1, 1, 1, 0), 0.5f), () => C(tint.Color), new Vector4(1, 1, 1, 0)),
            "fade" => (tint.DoFade(0.2f, 0.5f), () => C(tint.Color), new Vector4(1, 1, 1, 0.2f)),
            "group fade" => (group.DoFade(0f, 0.5f), () => new Vector4(group.Alpha), new Vector4(0f)),
            _ => (go.Scene.Tweens.To(() => probe.Value, v => probe.Value = v, 10f, 0.5f, go), () => new Vector4(probe.Value), new Vector4(10f)),
        };
    }

    /// <summary>
    /// The parent stands at (1, 1, 0) so that world and local positions differ. With a parent at
    /// the origin, a world move that wrote local values would still pass.
    /// </summary>
    private static GameObject Subject(SceneFixture f)
    {
        var parent = f.Scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        var go = f.Scene.CreateObject("Subject", parent.Transform);
        go.AddComponent<TestTint>();
        go.AddComponent<TestGroup>();
        return go;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_tween_eases_from_its_start_with_the_default_ease_and_ends_exactly_on_its_end_value(string kind)
    {
        var f = new SceneFixture();
        var go = Subject(f);
        var (tween, read, end) = Start(kind, go, new Probe());
        // Read before the first frame, while creating the tween has not yet changed the value.
        var start = read();
        var completed = 0;
        tween.OnComplete(() => completed++);

        f.RunSeconds(0.25f);
        // Out-quad at half time has covered three quarters of the way.
        var expectedHalf = start + (end - start) * 0.75f;
        Assert.True(Vector4.Distance(expectedHalf, read()) < 1e-4f, $"{kind}: {read()} at half time, expected {expectedHalf}");
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);

        f.RunSeconds(0.25f);
        // Compared without tolerance: the last frame must write the end value itself and not an
        // interpolation that is nearly there.
        Assert.Equal(end, read());
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);

        // Extra frames show that a finished tween does not fire its completion again.
        f.Run(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var tween = t.DoLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        f.RunSeconds(0.25f);
        // Moves the object while the delay is still running; the tween has to take 2 as its start,
        // not the 0 it was created at.
        t.LocalPosition = new Vector3(2, 0, 0);
        f.RunSeconds(0.25f);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        Assert.True(tween.IsPlaying);
        f.RunSeconds(0.5f);
        // Half way from 2 to 10 is 6. A start read at creation would give 5.
        Assert.Equal(6f, t.LocalPosition.X, 3);
        f.RunSeconds(0.5f);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    /// <summary>
    /// The first case stays at 0 while the clock is stopped and the second finishes at 10. After
    /// the scale returns to 1, both must stand at 10, which shows that the scaled tween was held
    /// and not dropped.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void Time_scale_zero_pauses_scaled_tweens_while_unscaled_ones_go_on(bool unscaled, float expectedX)
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        t.DoLocalMove(new Vector3(10, 0, 0), 0.5f).SetUpdate(unscaled);
        f.Scene.Clock.TimeScale = 0f;
        f.RunSeconds(1f);
        Assert.Equal(expectedX, t.LocalPosition.X);
        f.Scene.Clock.TimeScale = 1f;
        f.RunSeconds(0.5f);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_the_next_update()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var done = false;
        t.DoScale(3f, 0f).OnComplete(() => done = true);
        // Creating the tween writes nothing, even with no duration; the value and the callback
        // arrive together with the next update.
        Assert.Equal(Vector3.One, t.LocalScale);
        f.Run();
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void Throwing_callbacks_and_setters_are_logged_and_the_other_tweens_go_on()
    {
        var f = new SceneFixture();
        var sink = new LogSink();
        var logged = new List<LogMessage>();
        sink.MessageReceived += logged.Add;
        // Redirects logging to the sink until the test ends, and has to stand before the frames
        // that throw.
        using var _ = Log.Use(sink);
        var a = f.Scene.CreateObject("A").Transform;
        var b = f.Scene.CreateObject("B").Transform;
        var c = f.Scene.CreateObject("C").Transform;
        a.DoLocalMove(Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("complete failed"));
        // A throwing setter ends its tween, as the check on broken below shows. A throwing update
        // callback does not: c still reaches its end.
        var broken = f.Scene.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter failed"), 1f, 0.1f);
        var bDone = false;
        b.DoLocalMove(Vector3.One, 0.2f).OnComplete(() => bDone = true);
        c.DoLocalMove(Vector3.One, 0.2f).OnUpdate(() => throw new InvalidOperationException("update failed"));

        f.RunSeconds(0.2f);

        Assert.Equal(Vector3.One, a.LocalPosition);
        Assert.Equal(Vector3.One, b.LocalPosition);
        Assert.Equal(Vector3.One, c.LocalPosition);
        Assert.True(bDone);
        Assert.False(broken.IsActive);
        // Each exception message must turn up in the log, so a failure that was swallowed without
        // a trace would break the test.
        var exceptions = logged.Where(m => m.Level == LogLevel.Exception).Select(m => m.Condition).ToList();
        Assert.Contains(exceptions, m => m.Contains("complete failed"));
        Assert.Contains(exceptions, m => m.Contains("setter failed"));
        Assert.Contains(exceptions, m => m.Contains("update failed"));
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_silently()
    {
        var f = new SceneFixture();
        var go = f.Scene.CreateObject("A");
        var other = f.Scene.CreateObject("B").Transform;
        var completed = false;
        var tween = go.Transform.DoLocalMove(Vector3.One, 1f).OnComplete(() => completed = true);
        // Only the second step uses the destroyed object, and the destruction falls within the
        // first. The sequence still has to stop as a whole, without its completion callback.
        var sequence = f.Scene.Tweens.Sequence()
            .Append(other.DoLocalMove(Vector3.One, 0.5f))
            .Append(go.Transform.DoScale(2f, 0.5f))
            .OnComplete(() => completed = true);
        f.RunSeconds(0.25f);
        f.Scene.Destroy(go);
        // Long enough for both the tween and the sequence to have ended normally, so a callback
        // that was merely late would be caught.
        f.RunSeconds(1f);
        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(completed);
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_started_on_an_already_destroyed_object_never_writes()
    {
        var f = new SceneFixture();
        var go = f.Scene.CreateObject("A");
        f.Scene.Destroy(go);
        // A frame passes between the destruction and the new tween. Starting one on the dead
        // object does not throw; it returns a tween that ends up neither active nor complete.
        f.Run();
        var tween = go.Transform.DoLocalMove(Vector3.One, 0.1f);
        f.RunSeconds(0.2f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var tween = t.DoLocalMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);
        f.RunSeconds(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        f.RunSeconds(1f);
        // The second spent on pause counts for nothing: the tween holds at half way and needs just
        // its remaining 0.25 s after Play.
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        tween.Play();
        f.RunSeconds(0.25f);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    /// <summary>
    /// Pairs a description, a call that must fail and the exact exception type. The description
    /// serves as the failure message. In the rows that chain a setter, the tween itself is created
    /// validly and the setter is what throws.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Type> BadSettings() => new()
    {
        { "negative duration", t => t.DoMove(Vector3.One, -1f), typeof(ArgumentOutOfRangeException) },
        { "NaN duration", t => t.DoScale(1f, float.NaN), typeof(ArgumentOutOfRangeException) },
        { "infinite duration", t => t.DoLocalMove(Vector3.One, float.PositiveInfinity), typeof(ArgumentOutOfRangeException) },
        { "negative delay", t => t.DoMove(Vector3.One, 1f).SetDelay(-0.1f), typeof(ArgumentOutOfRangeException) },
        { "zero loops", t => t.DoMove(Vector3.One, 1f).SetLoops(0), typeof(ArgumentOutOfRangeException) },
        { "loops below -1", t => t.DoMove(Vector3.One, 1f).SetLoops(-2), typeof(ArgumentOutOfRangeException) },
        { "unknown loop type", t => t.DoMove(Vector3.One, 1f).SetLoops(2, (LoopType)7), typeof(ArgumentOutOfRangeException) },
        { "null ease curve", t => t.DoMove(Vector3.One, 1f).SetEase(null!), typeof(ArgumentNullException) },
        { "null completion", t => t.DoMove(Vector3.One, 1f).OnComplete(null!), typeof(ArgumentNullException) },
        { "null transform", _ => ((Transform)null!).DoMove(Vector3.One, 1f), typeof(ArgumentNullException) },
        { "null getter", t => t.GameObject.Scene.Tweens.To(null!, _ => { }, 1f, 1f), typeof(ArgumentNullException) },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_are_refused_with_a_clear_error_and_the_runner_keeps_working(string name, Action<Transform> act, Type expected)
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        // Assert.Throws wants exactly this type, so a derived or more general exception fails the
        // row.
        var ex = Assert.Throws(expected, () => act(t));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message), name);
        // Uses a second object, because a row whose setter threw may have left a valid tween
        // running on the first one.
        var other = f.Scene.CreateObject("B").Transform;
        var good = other.DoLocalMove(new Vector3(0, 5, 0), 0.1f);
        f.RunSeconds(0.2f);
        Assert.Equal(5f, other.LocalPosition.Y);
        Assert.True(good.IsComplete);
    }
}
