/*
 * Builds an opacity tween and hands it to the runner of the group's scene, which plays it with its
 * current default curve.
 */
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Opacity tweens of groups.</summary>
public static class FadableTweenExtensions
{
    public static GroupAlphaTween DoFade(this IFadable fadable, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(fadable);
        // Without a GameObject there is no scene to supply a runner.
        var runner = fadable.GameObject?.Scene.Tweens
            ?? throw new ArgumentException("The fading group is not on a scene object", nameof(fadable));
        return runner.Add(new GroupAlphaTween(fadable, endAlpha, duration, runner.DefaultCurve));
    }
}
