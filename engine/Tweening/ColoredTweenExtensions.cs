/*
 * Starts colour and alpha tweens on the tween runner of the scene that holds the coloured object,
 * with that runner's default curve.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Colour and alpha tweens of sprites, images and texts.</summary>
public static class ColoredTweenExtensions
{
    public static ColorTween DoColor(this IColored colored, Color endValue, float duration)
    {
        var runner = RunnerOf(colored);
        return runner.Add(new ColorTween(colored, endValue, duration, runner.DefaultCurve));
    }

    public static ColorAlphaTween DoFade(this IColored colored, float endAlpha, float duration)
    {
        var runner = RunnerOf(colored);
        return runner.Add(new ColorAlphaTween(colored, endAlpha, duration, runner.DefaultCurve));
    }

    private static TweenRunner RunnerOf(IColored colored)
    {
        ArgumentNullException.ThrowIfNull(colored);
        // A null GameObject cuts the whole chain short, so the caller gets this ArgumentException
        // instead of a null reference.
        return colored.GameObject?.Scene.Tweens
            ?? throw new ArgumentException("The coloured object is not on a scene object", nameof(colored));
    }
}
