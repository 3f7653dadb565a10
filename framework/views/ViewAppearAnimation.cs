using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Kelvo.Core.Views;

/// <summary>
/// Fades a view in and lets its panel grow to full size each time the view's object becomes active. Runs on
/// unscaled time, so a dialog shown while the game is paused for an advertisement still appears.
/// </summary>
public sealed class ViewAppearAnimation : Component
{
    public const float DefaultDuration = 0.22f;
    public const float DefaultStartScale = 0.86f;

    public CanvasGroup? Group { get; set; }

    /// <summary>The part that grows; the object itself when not set.</summary>
    public Transform? Panel { get; set; }

    public float Duration { get; set; } = DefaultDuration;

    /// <summary>The size the panel grows from; 1 only fades.</summary>
    public float StartScale { get; set; } = DefaultStartScale;

    protected override void OnEnable()
    {
        var panel = Panel ?? Transform;
        if (StartScale != 1f)
        {
            panel.DoKill();
            panel.LocalScale = new Vector3(StartScale, StartScale, 1f);
            panel.DoScale(Vector3.One, Duration).SetEase(Ease.OutBack).SetUpdate(unscaled: true);
        }
        if (Group is null) return;
        Group.GameObject.Scene.Tweens.Kill(Group.GameObject, complete: false);
        Group.Alpha = 0f;
        Group.DoFade(1f, Duration * 0.8f).SetEase(Ease.OutQuad).SetUpdate(unscaled: true);
    }
}
