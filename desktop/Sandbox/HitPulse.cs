using Engine.Physics;
using Engine.Tweening;

namespace Desktop.Sandbox;

/// <summary>Squashes its object briefly when a ball hits it.</summary>
public sealed class HitPulse : Engine.Scenes.Component
{
    public const float Squash = 0.88f;
    public const float Duration = 0.16f;

    private ScaleTween? pulse;

    public int Hits { get; private set; }

    protected override void OnContactBegin(Contact contact)
    {
        Hits++;
        Transform.DoKill();
        Transform.LocalScale = new System.Numerics.Vector3(Squash, Squash, 1f);
        // Built once and replayed: shapes are hit many times a second.
        if (pulse is null) pulse = Transform.DoScale(1f, Duration).SetEase(Ease.OutBack);
        else pulse.Replay();
    }
}
