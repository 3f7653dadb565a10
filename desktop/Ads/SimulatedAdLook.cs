/*
 * Holds the fixed palette that the ad views share. Bricks needs at least as many colours as there
 * are ball sprites, five, because the illustration indexes it by ball without wrapping when the
 * ball art is absent.
 */
using Engine.Mathematics;
using Kelvo.Core.Views.Templates;

namespace Desktop.Ads;

/// <summary>The soft colours of the house ads, in the dialogs' family.</summary>
internal static class SimulatedAdLook
{
    public static readonly Color Backdrop = Color.FromHex("#EFE8FF");
    public static readonly Color Bubble = Color.FromHex("#D9CCFF").WithAlpha(0.55f);
    public static readonly Color Sky = Color.FromHex("#7FC4F0");
    public static readonly Color SkyGlow = Color.FromHex("#B8E2FA");
    public static readonly Color Track = Color.FromHex("#E6E0F5");
    /// <summary>
    /// Taken from the skin, so it follows the button colour; the countdown bar swaps it for Reward
    /// when progress reaches 1.
    /// </summary>
    public static readonly Color Progress = ViewSkin.PrimaryButton;
    public static readonly Color Reward = ViewSkin.YesButton;
    public static readonly Color TagFill = ViewSkin.TitleInk.WithAlpha(0.78f);
    public static readonly Color SoftInk = Color.FromHex("#8C84A6");
    public static readonly Color BannerFill = Color.FromHex("#FFFBF4");
    public static readonly Color BannerEdge = Color.FromHex("#E2DAF5");

    /// <summary>The bricks' pastel ramp, lowest count first.</summary>
    public static readonly IReadOnlyList<Color> Bricks =
    [
        Color.FromHex("#9EE6CF"), Color.FromHex("#FFB38A"), Color.FromHex("#B7A6FF"),
        Color.FromHex("#FF9ECB"), Color.FromHex("#8FD3FF"),
    ];
}
