using Engine.Scenes;
using Engine.UI;

namespace Tamsel.Views;

/// <summary>
/// Keeps a screen's top edge below the banner: the edge follows the top bar's move out of the banner's way, so
/// what is anchored to the top moves down with it while the bottom edge stays where it is.
/// </summary>
public sealed class BannerTopInset : Component
{
    private float applied;

    /// <summary>The bar whose move the edge follows.</summary>
    public BannerPositionView? Bar { get; set; }

    protected override void Update()
    {
        var offset = Bar?.Offset ?? 0f;
        if (offset == applied) return;
        var rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{nameof(BannerTopInset)} on '{Name}' needs a RectTransform");
        var change = offset - applied;
        rect.SizeDelta = rect.SizeDelta with { Y = rect.SizeDelta.Y + change };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = rect.AnchoredPosition.Y + change * (1f - rect.Pivot.Y) };
        applied = offset;
    }
}
