using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Kelvo.Core.Views;

/// <summary>A soft glow behind a popup's icon that breathes while it is shown (unscaled time).</summary>
public sealed class ShineEffect : Component
{
    public const float PulseScale = 1.12f;
    public const float PulseSeconds = 0.9f;

    protected override void OnEnable()
    {
        Transform.DoKill();
        Transform.LocalScale = Vector3.One;
        Transform.DoScale(new Vector3(PulseScale, PulseScale, 1f), PulseSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
    }

    protected override void OnDisable() => Transform.DoKill();
}
