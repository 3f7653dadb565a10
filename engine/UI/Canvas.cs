using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. An overlay canvas covers the viewport: its object sits at the viewport's centre,
/// scaled so that one canvas unit is <see cref="ScaleFactor"/> pixels, where the factor blends (in log space)
/// the width and height ratios to <see cref="ReferenceResolution"/> by <see cref="MatchWidthOrHeight"/>
/// (0 = match width, 1 = match height). Its children's world positions are therefore viewport pixels.
/// A world-space canvas keeps its transform and size, and is sorted among the world's sprites.
/// </summary>
public sealed class Canvas : Engine.Scenes.Component, IRenderable
{
    private Vector2 referenceResolution = new(Viewport.DefaultWidth, Viewport.DefaultHeight);
    private float match;
    private int laidOutViewport = -1;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Drawing order among canvases of the same kind; higher is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    public int SortingLayer { get; set; }

    /// <summary>
    /// Whether the pointer can hit this canvas's elements. Turn it off for decoration drawn in the world (a
    /// board's background), so touches there are not taken for UI touches.
    /// </summary>
    public bool ReceivesPointer { get; set; } = true;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), $"Reference resolution must be positive, got {value}");
            referenceResolution = value;
            laidOutViewport = -1;
        }
    }

    public float MatchWidthOrHeight
    {
        get => match;
        set { match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); laidOutViewport = -1; }
    }

    /// <summary>Pixels per canvas unit of an overlay canvas; 1 for a world canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            var viewport = Viewport.For(Scene);
            var logWidth = MathF.Log2(viewport.Width / referenceResolution.X);
            var logHeight = MathF.Log2(viewport.Height / referenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    bool IRenderable.IsScreenOverlay => RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
    bool IRenderable.DrawsSubtree => true;

    /// <summary>Brings the canvas's own placement and every rectangle and layout group under it up to date.</summary>
    public void UpdateLayout()
    {
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay) PlaceOverViewport();
        CanvasLayout.Run(this);
    }

    public void Emit(RenderContext context)
    {
        UpdateLayout();
        CanvasDrawer.Draw(this, context);
    }

    protected internal override void Awake() => _ = RectTransform;

    private void PlaceOverViewport()
    {
        var viewport = Viewport.For(Scene);
        var rect = RectTransform;
        var scale = ScaleFactor;
        var position = new Vector3(viewport.Width / 2f, viewport.Height / 2f, 0f);
        if (laidOutViewport == viewport.Version && Transform.Position == position) return;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(viewport.Width / scale, viewport.Height / scale);
        Transform.LocalPosition = position;
        Transform.LocalRotation = 0f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        laidOutViewport = viewport.Version;
    }
}
