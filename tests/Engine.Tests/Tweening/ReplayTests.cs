/*
 * Checks that ended tweens and sequences can be played again through Replay. A replay reads its
 * start values afresh from the object, fires callbacks again and makes the tween findable by its
 * object once more. The tests let a tween end, sometimes idle for some frames, change the object
 * or the end value, replay, and then compare positions at known frames. Frames last 1/60 s, so six
 * of them make 0.1 s.
 */
using System.Numerics;
using Engine.Tweening;
using Tests.Scenes;

namespace Tests.Tweening;

public class ReplayTests
{
    [Theory]
    // Replayed at once, or after the runner has dropped the ended sequence.
    [InlineData(0)]
    [InlineData(5)]
    public void A_replayed_sequence_plays_again_from_where_the_values_stand_with_its_callbacks(int idleFrames)
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var steps = 0;
        var done = 0;
        var sequence = f.Scene.Tweens.Sequence()
            .Append(t.DoLocalMove(Vector3.UnitX, 0.25f).SetEase(Ease.Linear).OnComplete(() => steps++))
            .Append(t.DoLocalMove(Vector3.UnitY, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        f.RunSeconds(0.6f);
        Assert.Equal((1, 1), (steps, done));
        f.Run(idleFrames);

        // Moves the object away from where the sequence left it, so that a replay using remembered
        // start values would give other numbers than one that reads them again.
        t.LocalPosition = new Vector3(-1f, 0f, 0f);
        sequence.Replay();
        Assert.True(sequence.IsActive);
        Assert.True(f.Scene.Tweens.IsTweening(t.GameObject));
        f.Run(6);
        // Six frames are 0.1 s of the 0.25 s first step, or 40 % of the way from -1 to 1: -1 + 0.4
        // * 2 = -0.2.
        Assert.Equal(-0.2f, t.LocalPosition.X, 3);
        f.RunSeconds(0.5f);

        Assert.Equal((2, 2), (steps, done));
        Assert.Equal(Vector3.UnitY, t.LocalPosition);
        Assert.False(f.Scene.Tweens.IsTweening(t.GameObject));
    }

    [Fact]
    public void A_move_replayed_towards_a_new_end_starts_where_the_object_stands()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var move = t.DoMove(new Vector3(0f, -1f, 0f), 0.5f).SetEase(Ease.Linear);
        f.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0f, -1f, 0f), t.Position);

        move.Replay(new Vector3(0f, -2f, 0f));
        Assert.Equal(new Vector3(0f, -2f, 0f), move.EndValue);
        f.RunSeconds(0.25f);
        // Half way from the current -1 to the new end -2. Starting again from the first start, 0,
        // would give -1 here.
        Assert.Equal(-1.5f, t.Position.Y, 2);
        f.RunSeconds(0.3f);
        Assert.Equal(new Vector3(0f, -2f, 0f), t.Position);
        Assert.Equal(new Vector3(0f, -1f, 0f), move.StartValue);
    }

    [Fact]
    public void Completing_the_object_finishes_a_replayed_sequence_with_its_callbacks()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var done = 0;
        var sequence = f.Scene.Tweens.Sequence()
            .Append(t.DoScale(2f, 0.5f))
            .OnComplete(() => done++);
        Assert.Equal(1, t.DoComplete());
        f.Run(3);

        sequence.Replay();
        f.Run(2);
        Assert.Equal(1, t.DoComplete());
        // The scale already stood at 2 before the replay, so the callback count, not the scale,
        // shows that the second run was finished.
        Assert.Equal(2, done);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(0, t.DoComplete());
    }

    [Fact]
    public void A_sequence_replayed_by_its_own_callback_starts_again_with_the_next_frame()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var rounds = 0;
        Sequence? sequence = null;
        sequence = f.Scene.Tweens.Sequence()
            .Append(t.DoLocalMove(Vector3.UnitX, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                // Rounds one and two replay and the third does not, so the chain ends at three
                // with the object left on UnitX.
                if (++rounds < 3)
                {
                    t.LocalPosition = Vector3.Zero;
                    sequence!.Replay();
                }
            });

        f.Run(6);
        Assert.Equal(1, rounds);
        // The sixth frame ends the 0.1 s sequence and its callback replays it, but the new round
        // takes no time from that frame: the object still stands where the callback put it.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        f.Run(1);
        Assert.Equal(1f / 6f, t.LocalPosition.X, 3);
        f.RunSeconds(1f);
        Assert.Equal(3, rounds);
        Assert.Equal(Vector3.UnitX, t.LocalPosition);
    }

    [Fact]
    public void A_tween_nobody_plays_cannot_be_replayed()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var inner = t.DoScale(2f, 0.5f);
        f.Scene.Tweens.Sequence().Append(inner);
        // A step is driven by its sequence, and the tween built by hand below was never given to a
        // runner, so neither has anything of its own to restart it.
        Assert.Throws<InvalidOperationException>(inner.Replay);
        Assert.Throws<InvalidOperationException>(new ScaleTween(t, Vector3.One, 1f, EaseCurves.Get(Ease.Linear)).Replay);
    }
}
