/*
 * Checks what happens to an object's tweens when they are completed, killed or dropped with their
 * scene. Tests build a SceneFixture, start tweens from a transform, a tint or the scene's runner,
 * and advance time with Run or RunSeconds before ending them. Completing moves values to their end
 * and fires callbacks, while killing leaves values where they stand and fires none. DoComplete and
 * DoKill return how many top-level tweens they ended, with a whole sequence counting as one.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;
using Tests.Scenes;

namespace Tests.Tweening;

public class ObjectTweensTests
{
    [Fact]
    public void Completing_an_object_jumps_its_tweens_and_sequences_to_the_end_with_their_callbacks()
    {
        var f = new SceneFixture();
        var body = f.Scene.CreateObject("Body").Transform;
        var other = f.Scene.CreateObject("Other").Transform;
        var calls = new List<string>();
        body.DoLocalMove(new Vector3(1, 0, 0), 1f).OnComplete(() => calls.Add("move"));
        f.Scene.Tweens.Sequence()
            .Append(body.DoScale(2f, 1f))
            .AppendCallback(() => calls.Add("sequence callback"))
            .Append(body.DoScale(3f, 1f))
            .OnComplete(() => calls.Add("sequence"));
        var otherTween = other.DoLocalMove(Vector3.One, 1f).OnComplete(() => calls.Add("other"));
        f.RunSeconds(0.25f);
        // The move and the sequence make two; the scale steps inside the sequence are not counted
        // on their own.
        Assert.Equal(2, f.Scene.Tweens.CountActive(body.GameObject));

        Assert.Equal(2, body.DoComplete());

        Assert.Equal(new Vector3(1, 0, 0), body.LocalPosition);
        Assert.Equal(new Vector3(3f), body.LocalScale);
        // The move started first, so its callback comes first. The sequence then passes its inner
        // callback on the way to its end, before its own completion.
        Assert.Equal(new[] { "move", "sequence callback", "sequence" }, calls);
        Assert.False(f.Scene.Tweens.IsTweening(body.GameObject));
        Assert.True(otherTween.IsPlaying);
        Assert.Equal(0, body.DoComplete());
    }

    [Fact]
    public void Finishing_a_fading_icon_runs_its_completion_before_a_new_flash_starts()
    {
        var f = new SceneFixture();
        var icon = f.Scene.CreateObject("FastForward");
        var tint = icon.AddComponent<TestTint>();
        var flashes = 0;
        void Flash()
        {
            // This has to come first: the old fade's callback clears the tint and deactivates the
            // icon, so running it after the next two lines would hide the flash just begun. On the
            // first call there is nothing to finish.
            icon.Transform.DoComplete();
            icon.SetActive(true);
            tint.Color = Color.White;
            tint.DoColor(Color.White.WithAlpha(0f), 0.5f).OnComplete(() =>
            {
                flashes++;
                tint.Color = Color.Clear;
                icon.SetActive(false);
            });
        }

        Flash();
        f.RunSeconds(0.2f);
        // The default out-quad ease at 0.2 s of 0.5 s leaves an alpha of 0.6 * 0.6 = 0.36.
        Assert.InRange(tint.Color.A, 0.1f, 0.9f);
        Flash();
        Assert.Equal(1, flashes);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(Color.White, tint.Color);
        Assert.Equal(1, f.Scene.Tweens.CountActive(icon));
        f.RunSeconds(0.5f);
        Assert.Equal(2, flashes);
        Assert.Equal(Color.Clear, tint.Color);
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void Killing_an_object_stops_its_tweens_where_they_stand_without_callbacks()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var calls = 0;
        var tween = t.DoLocalMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        var sequence = f.Scene.Tweens.Sequence().AppendInterval(0.1f).Append(t.DoScale(2f, 1f)).OnComplete(() => calls++);
        f.RunSeconds(0.5f);

        Assert.Equal(2, t.DoKill());
        f.RunSeconds(1f);

        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        // The scale began after the 0.1 s wait, so it was killed 0.4 s in, at about 1 + 0.64 =
        // 1.64. Had it gone on during the extra second, it would have reached 2.
        Assert.True(t.LocalScale.X < 2f);
        Assert.Equal(0, calls);
        Assert.False(tween.IsActive || tween.IsComplete);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_finishes_a_single_tween_and_kill_all_stops_everything_silently()
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("A").Transform;
        var b = f.Scene.CreateObject("B").Transform;
        var calls = 0;
        var tween = a.DoScale(4f, 1f).OnComplete(() => calls++);
        b.DoScale(4f, 1f).OnComplete(() => calls++);
        f.Scene.Tweens.Sequence().Append(b.DoLocalMove(Vector3.One, 1f)).OnComplete(() => calls++);
        f.Run();

        tween.Kill(complete: true);
        Assert.Equal(new Vector3(4f), a.LocalScale);
        Assert.Equal(1, calls);

        f.Scene.Tweens.KillAll();
        f.RunSeconds(1.5f);
        Assert.Equal(1, calls);
        // One frame of out-quad takes the scale from 1 to about 1.1; a tween that survived KillAll
        // would have reached 4 by now.
        Assert.True(b.LocalScale.X < 1.5f);
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Unloading_the_scene_kills_its_tweens_without_callbacks()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var calls = 0;
        t.DoLocalMove(Vector3.One, 1f).OnComplete(() => calls++);
        f.Run();
        f.Scene.Unload();
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_completion_callback_that_starts_a_tween_on_the_same_object_leaves_it_playing()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        Tween? next = null;
        t.DoLocalMove(Vector3.UnitX, 1f).OnComplete(() => next = t.DoLocalMove(Vector3.UnitY, 1f));
        // The result is 1 because the tween started inside the callback is not swept up by the
        // same completion; otherwise a callback could never hand over to a follow-up tween.
        Assert.Equal(1, t.DoComplete());
        Assert.NotNull(next);
        Assert.True(next!.IsPlaying);
        f.RunSeconds(1f);
        Assert.Equal(Vector3.UnitY, t.LocalPosition);
    }
}
