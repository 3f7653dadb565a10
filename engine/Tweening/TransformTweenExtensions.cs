using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tweens of a transform, played by its scene's runner, and control of an object's tweens.</summary>
public static class TransformTweenExtensions
{
    public static MoveTween DoMove(this Transform transform, Vector3 endValue, float duration)
    {
        var runner = RunnerOf(transform);
        return runner.Add(new MoveTween(transform, endValue, duration, runner.DefaultCurve));
    }

    public static LocalMoveTween DoLocalMove(this Transform transform, Vector3 endValue, float duration)
    {
        var runner = RunnerOf(transform);
        return runner.Add(new LocalMoveTween(transform, endValue, duration, runner.DefaultCurve));
    }

    public static ScaleTween DoScale(this Transform transform, Vector3 endValue, float duration)
    {
        var runner = RunnerOf(transform);
        return runner.Add(new ScaleTween(transform, endValue, duration, runner.DefaultCurve));
    }

    /// <summary>Scales uniformly: x, y and z all go to <paramref name="endValue"/>.</summary>
    public static ScaleTween DoScale(this Transform transform, float endValue, float duration) =>
        transform.DoScale(new Vector3(endValue), duration);

    /// <summary>Finishes the object's tweens with their completion callbacks; returns how many.</summary>
    public static int DoComplete(this Transform transform) => RunnerOf(transform).Complete(transform.GameObject);

    /// <summary>Stops the object's tweens without callbacks (or completes them); returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) =>
        RunnerOf(transform).Kill(transform.GameObject, complete);

    private static TweenRunner RunnerOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Scene.Tweens;
    }
}
