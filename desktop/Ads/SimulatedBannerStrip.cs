using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views.Templates;

namespace Desktop.Ads;

/// <summary>
/// The simulated network's banner in the window: a strip across the top edge, as tall as the banner reports in
/// pixels, shown while the network's banner is filled and neither hidden nor destroyed. It carries a small
/// house ad: an animal ball, one line in the player's language and the ad tag.
/// </summary>
public sealed class SimulatedBannerStrip : Component
{
    private const float Edge = 3f;

    private SimulatedAdNetwork? network;
    private Canvas? canvas;
    private RectTransform strip = null!;
    private Engine.UI.Text label = null!;

    public bool IsShown => strip.GameObject.ActiveSelf;

    /// <summary>The strip's height in canvas units; the banner's pixels at the canvas's scale.</summary>
    public float Height => strip.SizeDelta.Y;

    public string Text => label.Value;

    internal static SimulatedBannerStrip Build(Scene scene, Canvas canvas, SimulatedAdNetwork network, SimulatedAdTexts texts, SimulatedAdArt art)
    {
        var component = canvas.GameObject.AddComponent<SimulatedBannerStrip>();
        component.network = network;
        component.canvas = canvas;
        var strip = scene.CreateObject("Banner", canvas.Transform, active: false).AddComponent<RectTransform>();
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.AnchoredPosition = Vector2.Zero;
        Fill(strip, SimulatedAdLook.BannerEdge);

        // A thin lower edge sets the strip off from a light screen under it.
        var face = scene.CreateObject("Face", strip.Transform).AddComponent<RectTransform>();
        face.AnchorMin = Vector2.Zero;
        face.AnchorMax = Vector2.One;
        face.Pivot = new Vector2(0.5f, 1f);
        face.SizeDelta = new Vector2(0f, -Edge);
        face.AnchoredPosition = Vector2.Zero;
        Fill(face, SimulatedAdLook.BannerFill);

        var ball = Band(scene, face, "Ball", 0f, 0.2f);
        var ballImage = Fill(ball, art.Balls[0] is null ? SimulatedAdLook.Bricks[0] : Engine.Mathematics.Color.White);
        ballImage.Sprite = art.Balls[0];
        ballImage.PreserveAspect = true;
        if (art.Balls[0] is null) ballImage.CornerRadius = 24f;

        component.label = UiParts.Label(Band(scene, face, "Label", 0.2f, 0.8f), 22f, ViewSkin.TitleInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        component.label.BestFit = true;
        component.label.MaxSize = 24f;
        component.label.Wrap = false;
        component.label.Value = texts.Banner;

        var tag = Band(scene, face, "Tag", 0.82f, 0.97f);
        Fill(tag, SimulatedAdLook.TagFill).CornerRadius = 14f;
        UiParts.Label(UiParts.Fill(scene, tag.Transform, "Label"), 16f, ViewSkin.ButtonInk, TextAnchor.MiddleCenter, FontStyle.Bold)
            .Value = texts.AdTag;
        component.strip = strip;
        return component;
    }

    protected override void Update()
    {
        var banner = network?.Banner;
        var visible = banner is { IsVisible: true };
        if (visible)
        {
            // The whole size: a new rectangle's default width would otherwise survive when the height matches.
            var size = new Vector2(0f, banner!.GetHeightInPixels() / canvas!.ScaleFactor);
            if (strip.SizeDelta != size) strip.SizeDelta = size;
        }
        if (strip.GameObject.ActiveSelf != visible) strip.GameObject.SetActive(visible);
    }

    /// <summary>A slice of the strip from <paramref name="from"/> to <paramref name="to"/> of its width, inset from top and bottom.</summary>
    private static RectTransform Band(Scene scene, RectTransform parent, string name, float from, float to)
    {
        var rect = scene.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(from, 0.2f);
        rect.AnchorMax = new Vector2(to, 0.8f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static Image Fill(RectTransform rect, Engine.Mathematics.Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
