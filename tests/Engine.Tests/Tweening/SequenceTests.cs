/*
 * Checks how sequences place steps, waits and callbacks on one timeline and play them. Each test
 * builds a sequence with the runner's Sequence method, advances the fixture by seconds or frames
 * and compares values and callbacks with the times worked out from the layout. A step reads its
 * start value when it is reached, its own ease shapes that step, and an ease on the sequence bends
 * the time of the whole. Steps belong to their sequence once added, and a sequence has to be laid
 * out before it starts playing.
 */
using System.Numerics;
using Engine.Tweening;
using Tests.Scenes;

namespace Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_and_callbacks_are_laid_out_on_one_timeline()
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("A").Transform;
        var b = f.Scene.CreateObject("B").Transform;
        var calls = new List<(string Name, double Time)>();
        void Mark(string name) => calls.Add((name, f.Scene.Clock.Time));

        // The move of a fills 0 to 1 s and b joins it at 0. The first callback sits at 1 s, the
        // wait runs to 1.5 s and the second callback follows there. The inserted callback at 0.25
        // s adds no length, which gives the duration of 1.5 s.
        var sequence = f.Scene.Tweens.Sequence()
            .Append(a.DoLocalMove(Vector3.UnitX, 1f).OnComplete(() => Mark("a done")))
            .Join(b.DoLocalMove(Vector3.UnitY, 0.5f).OnComplete(() => Mark("b done")))
            .AppendCallback(() => Mark("after a"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("after wait"))
            .InsertCallback(0.25f, () => Mark("inserted"))
            .OnComplete(() => Mark("sequence done"));
        Assert.Equal(1.5f, sequence.Duration);

        f.RunSeconds(0.5f);
        Assert.Equal(Vector3.UnitY, b.LocalPosition);
        // The step's default out-quad gives 1 - 0.5 * 0.5 = 0.75 at half time. The sequence adds
        // no easing of its own, or the value would differ.
        Assert.Equal(0.75f, a.LocalPosition.X, 3);
        f.RunSeconds(1.1f);

        Assert.Equal(new[] { "inserted", "b done", "a done", "after a", "after wait", "sequence done" }, calls.Select(c => c.Name));
        var expectedTimes = new[] { 0.25f, 0.5f, 1f, 1f, 1.5f, 1.5f };
        // A callback fires in the first frame that reaches its time, so it may come up to one
        // frame late; the small margin below absorbs rounding in the clock.
        for (var i = 0; i < calls.Count; i++)
            Assert.InRange(calls[i].Time, expectedTimes[i] - 1e-4f, expectedTimes[i] + 1f / 60f);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Each_appended_step_starts_from_where_the_previous_one_left_the_value()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        f.Scene.Tweens.Sequence()
            .Append(t.DoLocalMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.DoLocalMove(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear));
        f.RunSeconds(0.25f);
        Assert.Equal(new Vector3(0.5f, 0, 0), t.LocalPosition);
        f.RunSeconds(0.5f);
        // At 0.75 s the second step is half done. It started from (1, 0, 0), where the first
        // ended, so X stays at 1 while Y is half way to 2.
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.Equal(1f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_sequence_ease_shapes_the_whole_timeline_not_each_step()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        f.Scene.Tweens.Sequence()
            .Append(t.DoLocalMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(t.DoLocalMove(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);
        f.RunSeconds(1f);
        // Half of the sequence eased in-quad is a quarter of its timeline: half way through the first step.
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        f.RunSeconds(0.5f);
        // Three quarters of the time squared is 0.5625, and of the 2 s timeline that is 1.125 s:
        // the first step is done and the second is an eighth of the way from 1 to 2.
        Assert.Equal(1.125f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_knock_with_out_flash_jumps_out_and_back_within_its_time_and_then_settles()
    {
        var f = new SceneFixture();
        var body = f.Scene.CreateObject("Body").Transform;
        var offset = new Vector3(0, 0.04f, 0);
        var maxY = 0f;
        var done = 0;
        var sequence = f.Scene.Tweens.Sequence()
            .Append(body.DoLocalMove(offset, 0.175f))
            .Append(body.DoLocalMove(Vector3.Zero, 0.175f))
            .SetEase(Ease.OutFlash)
            .OnUpdate(() => maxY = MathF.Max(maxY, body.LocalPosition.Y))
            .OnComplete(() =>
            {
                done++;
                body.LocalPosition = Vector3.Zero;
            });

        f.RunSeconds(0.35f / EaseCurves.DefaultOvershoot);
        // The first flash runs the whole timeline: out to the offset and back home.
        Assert.True(MathF.Abs(body.LocalPosition.Y) < 0.004f, $"{body.LocalPosition.Y}");
        Assert.True(maxY > 0.039f, $"peak {maxY}");
        Assert.Equal(0, done);
        // Plays the rest of the 0.35 s, so the sequence must complete on time for the next checks
        // to hold. Its callback puts the body exactly on zero after the last eased value is
        // written.
        f.RunSeconds(0.35f - 0.35f / EaseCurves.DefaultOvershoot);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_fade_inserted_half_way_starts_late_and_joins_the_pulse()
    {
        var f = new SceneFixture();
        var sun = f.Scene.CreateObject("Sun");
        var sprite = sun.AddComponent<TestTint>();
        const float d = 0.3f;
        var ended = false;
        f.Scene.Tweens.Sequence()
            .Append(sun.Transform.DoScale(1.15f, d))
            .Append(sun.Transform.DoScale(0.008f, d))
            .Insert(d / 2f, sprite.DoFade(0.2f, d).SetEase(Ease.Linear))
            .OnComplete(() => ended = true);
        // 60 frames a second: the fade starts after frame 9 and is half done at frame 18.
        f.Run(8);
        Assert.Equal(1f, sprite.Color.A);
        f.Run(10);
        Assert.Equal(1f - 0.8f / 2f, sprite.Color.A, 3);
        f.Run(9);
        // Frame 27 is 0.45 s, the end of the fade. The second scale still has nine frames to go,
        // so the sequence must not have ended.
        Assert.Equal(0.2f, sprite.Color.A);
        Assert.False(ended);
        f.Run(9);
        Assert.True(ended);
        Assert.Equal(new Vector3(0.008f), sun.Transform.LocalScale);
    }

    [Fact]
    public void A_delayed_sequence_waits_before_its_first_step()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var calls = 0;
        // The callback sits at time zero of the timeline, so it shows that the delay holds back
        // the whole sequence and not just its tweens.
        f.Scene.Tweens.Sequence().AppendCallback(() => calls++).Append(t.DoScale(2f, 0.5f)).SetDelay(0.5f);
        f.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        Assert.Equal(Vector3.One, t.LocalScale);
        f.RunSeconds(1f);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void Misuse_of_sequences_is_refused_and_leaves_them_working()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var runner = f.Scene.Tweens;
        var step = t.DoLocalMove(Vector3.UnitX, 0.2f);
        var sequence = runner.Sequence().Append(step);

        // The step already belongs to the first sequence, and two timelines must not drive the
        // same tween.
        Assert.Throws<ArgumentException>(() => runner.Sequence().Append(step));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        // A loop count of -1 is accepted on a tween by itself but not on a step, because the steps
        // after it need a finite length to be placed.
        Assert.Throws<ArgumentException>(() => sequence.Append(t.DoScale(2f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.Insert(-1f, t.DoScale(2f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.AppendInterval(float.NaN));
        Assert.Throws<ArgumentNullException>(() => sequence.AppendCallback(null!));
        // Once added, a step is controlled by its sequence: killing it or changing its ease from
        // outside is refused.
        Assert.Throws<InvalidOperationException>(() => step.Kill());
        Assert.Throws<InvalidOperationException>(() => step.SetEase(Ease.InBack));

        var started = f.Scene.CreateObject("B").Transform.DoLocalMove(Vector3.UnitY, 0.2f);
        // This frame starts both the sequence and the free tween. Before it, neither of the next
        // two refusals would apply, as the earlier Append calls show.
        f.Run();
        Assert.Throws<ArgumentException>(() => runner.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(t.DoScale(2f, 1f)));
        var outer = runner.Sequence();
        var inner = runner.Sequence();
        // Nesting closes the inner sequence to further changes, so it can neither take in its own
        // parent, which would form a cycle, nor grow after the outer one has used its length.
        outer.Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
        Assert.Throws<InvalidOperationException>(() => inner.AppendInterval(1f));

        f.RunSeconds(0.3f);
        // The refused calls above must have left the first sequence intact: it still ends and
        // brings its step to X = 1.
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, t.LocalPosition.X);
    }
}
