using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Kelvo.Core.Views.Templates;

namespace Kelvo.Core.Views;

/// <summary>
/// Makes a toggle look like a switch: the knob slides to the right and the track turns green while it is on.
/// Runs on the unscaled clock, so it answers while the game is paused.
/// </summary>
public sealed class SwitchLook : Component
{
    public const float SlideSeconds = 0.18f;

    public Toggle Toggle { get; set; } = null!;
    public Image Track { get; set; } = null!;
    public RectTransform Knob { get; set; } = null!;

    /// <summary>How far the knob travels from off to on, in layout units.</summary>
    public float Travel { get; set; }

    private float offX;

    protected override void Awake()
    {
        offX = Knob.AnchoredPosition.X;
        Toggle.OnValueChanged.AddListener(Slide);
        Show(Toggle.IsOn);
    }

    private void Slide(bool on)
    {
        Scene.Tweens.Kill(Knob.GameObject, complete: false);
        Scene.Tweens.Kill(Track.GameObject, complete: false);
        var p = Knob.Transform.LocalPosition;
        Knob.Transform.DoLocalMove(new Vector3(p.X - Knob.AnchoredPosition.X + Target(on), p.Y, p.Z), SlideSeconds)
            .SetEase(Ease.OutCubic).SetUpdate(true);
        Track.DoColor(on ? ViewSkin.SwitchOn : ViewSkin.SwitchOff, SlideSeconds).SetUpdate(true);
    }

    private void Show(bool on)
    {
        Knob.AnchoredPosition = new Vector2(Target(on), Knob.AnchoredPosition.Y);
        Track.Color = on ? ViewSkin.SwitchOn : ViewSkin.SwitchOff;
    }

    private float Target(bool on) => on ? offX + Travel : offX;
}
