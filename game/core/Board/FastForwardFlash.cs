using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.Pexil;

/// <summary>
/// The fast-forward icon over the board: each speed-up of a shot shows it opaque and fades it out; a
/// flash that starts while one runs finishes the running one first.
/// </summary>
public sealed class FastForwardFlash(Image? icon)
{
    public const float FadeSeconds = 0.5f;

    public void Flash()
    {
        if (icon is null) return;
        icon.Scene.Tweens.Complete(icon.GameObject);
        icon.GameObject.SetActive(true);
        icon.Color = Color.White;
        icon.DoColor(Color.White.WithAlpha(0f), FadeSeconds).OnComplete(FadeDone);
    }

    public void Hide() => icon?.GameObject.SetActive(false);

    private void FadeDone()
    {
        if (icon is null || icon.IsDestroyed) return;
        icon.Color = Color.Clear;
        icon.GameObject.SetActive(false);
    }
}
