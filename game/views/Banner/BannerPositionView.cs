using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views;

namespace Tamsel.Views;

/// <summary>
/// Moves the in-game top bar out of the banner's way. Every move is taken from the position the bar had when it
/// started, so lowering again does not add up; the banner's pixels are used as the bar's own layout units.
/// </summary>
public sealed class BannerPositionView : Component, IBannerPositionView
{
    private Vector2 originalPosition;

    /// <summary>The shift of <see cref="LowerBannerPosition()"/>, a scene setting.</summary>
    public int BaseDownShift { get; set; } = -100;

    /// <summary>How far the bar stands from where it started now (negative is down), in whole layout units.</summary>
    public float Offset { get; private set; }

    private RectTransform Rect => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{nameof(BannerPositionView)} on '{Name}' needs a RectTransform");

    protected override void Start() => originalPosition = Rect.AnchoredPosition;

    public void LowerBannerPosition() => LowerBannerPosition(BaseDownShift);

    public void LowerBannerPosition(float bannerHeight)
    {
        var position = new Vector2(originalPosition.X, originalPosition.Y + MathF.Truncate(bannerHeight));
        Log.Info("Lowering bar to: ({0:F1}, {1:F1})", position.X, position.Y);
        Rect.AnchoredPosition = position;
        Offset = position.Y - originalPosition.Y;
    }

    public void RaiseBannerPosition()
    {
        Log.Info("Raising bar to: ({0:F1}, {1:F1})", originalPosition.X, originalPosition.Y);
        Rect.AnchoredPosition = originalPosition;
        Offset = 0f;
    }
}
