/*
 * Checks how tweens and sequences repeat: Restart loops begin from the first value, Yoyo loops run
 * every second pass backwards, and -1 loops go on until completed by hand. Each test builds a
 * scene, starts tweens on transforms, advances the fixture by some seconds and compares positions
 * or scales with hand-worked values. Completion callbacks are counted in several tests to show
 * that they belong to the whole tween, not to a single loop.
 */
using System.Numerics;
using Engine.Tweening;
using Tests.Scenes;

namespace Tests.Tweening;

public class LoopTests
{
    [Theory]
    // time, restart value, yoyo value: 0 -> 1 linear over 1 s, three loops.
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1.25f, 0.25f, 0.75f)]
    [InlineData(2.5f, 0.5f, 0.5f)]
    [InlineData(2.75f, 0.75f, 0.75f)]
    [InlineData(3.5f, 1f, 1f)]
    public void Restart_loops_begin_again_from_the_start_and_yoyo_loops_turn_back(float time, float restart, float yoyo)
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("A").Transform;
        var b = f.Scene.CreateObject("B").Transform;
        var completions = 0;
        a.DoLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        b.DoLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnComplete(() => completions++);
        // At 1.25 s the second loop is a quarter through: Restart is at 0.25, Yoyo at 1 - 0.25 =
        // 0.75. After 3 s both hold 1, as the third yoyo loop runs outward.
        f.RunSeconds(time);
        Assert.Equal(restart, a.LocalPosition.X, 3);
        Assert.Equal(yoyo, b.LocalPosition.X, 3);
        Assert.Equal(time > 3f ? 2 : 0, completions);
    }

    [Fact]
    public void An_even_number_of_yoyo_loops_ends_back_on_the_start()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var tween = t.DoLocalMove(Vector3.UnitY, 0.5f).SetLoops(2, LoopType.Yoyo);
        f.RunSeconds(1f);
        // Compared without tolerance: the tween must land on its start value exactly.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    // A bounce for ever, completed in an outgoing loop ends up, in a returning loop ends back at the start.
    [InlineData(10.25f, 0.25f, 1f)]
    [InlineData(11.25f, 0.75f, 0f)]
    public void An_endless_yoyo_keeps_going_and_completing_it_ends_its_current_loop(float time, float during, float afterComplete)
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var completed = 0;
        var tween = t.DoLocalMove(Vector3.UnitY, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        Assert.True(tween.IsInfinite);
        // 10.25 s is a quarter into the eleventh loop, which runs outward; 11.25 s is a quarter
        // into the twelfth, which returns.
        f.RunSeconds(time);
        Assert.Equal(during, t.LocalPosition.Y, 3);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);

        Assert.Equal(1, t.DoComplete());
        Assert.Equal(afterComplete, t.LocalPosition.Y, 5);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_pulse_sequence_played_three_times_restarts_each_time_and_lasts_six_seconds()
    {
        var f = new SceneFixture();
        var image = f.Scene.CreateObject("Image").Transform;
        var ends = 0;
        var sequence = f.Scene.Tweens.Sequence()
            .Append(image.DoScale(1.35f, 1f))
            .Append(image.DoScale(1f, 1f))
            .SetLoops(3, LoopType.Restart)
            .OnComplete(() => ends++);
        // Duration is one pass of 1 + 1 s; FullDuration counts the three loops.
        Assert.Equal(2f, sequence.Duration);
        Assert.Equal(6f, sequence.FullDuration);

        f.RunSeconds(2.5f);
        // Third second of the pulse: half way up again with the out-quad ease.
        Assert.Equal(1f + 0.35f * 0.75f, image.LocalScale.X, 3);
        // Stops at 5.9 s, just before the end, so a callback fired per loop would show up here.
        f.RunSeconds(3.4f);
        Assert.Equal(0, ends);
        Assert.True(sequence.IsPlaying);
        f.RunSeconds(0.1f);
        Assert.Equal(1, ends);
        Assert.Equal(Vector3.One, image.LocalScale);
    }

    [Fact]
    public void A_restarting_sequence_jumps_back_to_its_first_values_and_replays_its_callbacks()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var calls = new List<string>();
        f.Scene.Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .Append(t.DoLocalMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(t.DoLocalMove(new Vector3(3, 0, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("end"))
            .SetLoops(2);
        f.RunSeconds(1.5f);
        Assert.Equal(2f, t.LocalPosition.X, 3);
        // Total 2.5 s: the second pass starts from 0 again, not from the 3 where the first one
        // ended.
        f.RunSeconds(1f);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        Assert.Equal(new[] { "start", "end", "start" }, calls);
        // Total 4.1 s, just past both passes of 2 s; a third "start" would mean a loop too many.
        f.RunSeconds(1.6f);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(new[] { "start", "end", "start", "end" }, calls);
    }
}
