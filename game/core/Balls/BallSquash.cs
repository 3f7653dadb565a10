using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Orvane.Pexil;

/// <summary>
/// The squash a ball plays at every contact: wide, then tall, then round again. It scales the ball's own object,
/// and with it the ball's collider, so a shot played out elsewhere has to play it too to follow the same path.
/// </summary>
public static class BallSquash
{
    public const float SquashFactor = 0.7f;

    public static Sequence Build(TweenRunner tweens, Transform ball, float s) =>
        tweens.Sequence()
            .Append(ball.DoScale(new Vector3(s / SquashFactor, s * SquashFactor, s), 0.1f))
            .Append(ball.DoScale(new Vector3(s * SquashFactor, s / SquashFactor, s), 0.1f))
            .Append(ball.DoScale(new Vector3(s, s, s), 0.05f))
            .SetEase(Ease.OutFlash);
}
