using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views.Templates;

namespace Kelvo.Core.Util.Ads.Desktop;

/// <summary>
/// The simulated network's banner in the window: a strip across the top edge, as tall as the banner reports in
/// pixels, shown while the network's banner is filled and neither hidden nor destroyed.
/// </summary>
public sealed class SimulatedBannerStrip : Component
{
    private static readonly Color Fill = Color.FromHex("#F4F1FA");
    private static readonly Color Ink = Color.FromHex("#3B3355");

    private SimulatedAdNetwork? network;
    private Canvas? canvas;
    private RectTransform strip = null!;

    public bool IsShown => strip.GameObject.ActiveSelf;

    /// <summary>The strip's height in canvas units; the banner's pixels at the canvas's scale.</summary>
    public float Height => strip.SizeDelta.Y;

    internal static SimulatedBannerStrip Build(Scene scene, Canvas canvas, SimulatedAdNetwork network)
    {
        var component = canvas.GameObject.AddComponent<SimulatedBannerStrip>();
        component.network = network;
        component.canvas = canvas;
        var strip = scene.CreateObject("Banner", canvas.Transform, active: false).AddComponent<RectTransform>();
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.AnchoredPosition = Vector2.Zero;
        var image = strip.GameObject.AddComponent<Image>();
        image.Color = Fill;
        image.RaycastTarget = false;
        UiParts.Label(UiParts.Fill(scene, strip.Transform, "Label"), 22f, Ink, TextAnchor.MiddleCenter, FontStyle.Bold).Value = "Simulated banner ad";
        component.strip = strip;
        return component;
    }

    protected override void Update()
    {
        var banner = network?.Banner;
        var visible = banner is { IsVisible: true };
        if (visible)
        {
            var height = banner!.GetHeightInPixels() / canvas!.ScaleFactor;
            if (strip.SizeDelta.Y != height) strip.SizeDelta = new Vector2(0f, height);
        }
        if (strip.GameObject.ActiveSelf != visible) strip.GameObject.SetActive(visible);
    }
}
