/*
 * Checks how the runner finds tweens by object when targets change, sequences nest or callbacks
 * add new tweens. The tests count or complete through an object and then look at which tweens
 * ended and in what order. What is found is the top-level tween, so reaching a step through its
 * object completes the whole outermost sequence around it.
 */
using System.Numerics;
using Engine.Tweening;
using Tests.Scenes;

namespace Tests.Tweening;

public class TweensByObjectTests
{
    [Fact]
    public void A_retargeted_tween_is_found_by_its_new_object_only()
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("A");
        var b = f.Scene.CreateObject("B");
        var tween = a.Transform.DoScale(2f, 1f).SetTarget(b);

        Assert.Equal(0, f.Scene.Tweens.CountActive(a));
        Assert.Equal(1, f.Scene.Tweens.CountActive(b));
        Assert.Equal(1, f.Scene.Tweens.Complete(b));
        Assert.True(tween.IsComplete);
        // The target decides which object finds the tween, not what it writes: the scale still
        // lands on a.
        Assert.Equal(new Vector3(2f), a.Transform.LocalScale);
    }

    [Fact]
    public void Children_of_nested_sequences_are_found_by_their_objects_even_when_added_later()
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("A").Transform;
        var b = f.Scene.CreateObject("B").Transform;
        var outer = f.Scene.Tweens.Sequence().Append(a.DoLocalMove(Vector3.UnitX, 1f));
        var inner = f.Scene.Tweens.Sequence().Append(b.DoLocalMove(Vector3.UnitY, 1f));
        // The move of b was already inside inner when inner was nested, so the lookup for b has to
        // be carried over to outer.
        outer.Append(inner);

        Assert.Equal(1, f.Scene.Tweens.ActiveCount);
        Assert.Equal(1, f.Scene.Tweens.CountActive(b.GameObject));
        Assert.Equal(1, b.DoComplete());
        Assert.True(outer.IsComplete);
        // Completing through b also finished the move of a, as both sit in the same outer
        // sequence; that is why a has nothing left to complete.
        Assert.Equal((Vector3.UnitX, Vector3.UnitY), (a.LocalPosition, b.LocalPosition));
        Assert.Equal(0, a.DoComplete());
    }

    [Fact]
    public void An_objects_tweens_complete_in_the_order_they_started_and_new_ones_from_callbacks_play_on()
    {
        var f = new SceneFixture();
        var t = f.Scene.CreateObject("A").Transform;
        var order = new List<string>();
        var first = f.Scene.Tweens.Sequence().OnComplete(() => order.Add("first"));
        t.DoScale(2f, 1f).OnComplete(() =>
        {
            order.Add("second");
            t.DoLocalMove(Vector3.UnitX, 1f).OnComplete(() => order.Add("late"));
        });
        // Joins the object after the second tween started: still completes first.
        first.Append(t.DoLocalMove(Vector3.UnitY, 1f));

        // Two tweens are completed and not three: the move started in the second callback is left
        // to play and reports "late" only after its own second has run.
        Assert.Equal(2, t.DoComplete());
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Equal(1, f.Scene.Tweens.CountActive(t.GameObject));
        f.RunSeconds(1.1f);
        Assert.Equal(new[] { "first", "second", "late" }, order);
    }
}
