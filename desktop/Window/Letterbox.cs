using System.Numerics;
using Engine.Mathematics;

namespace Desktop.Window;

/// <summary>
/// Fits the fixed-size portrait view into a window of any shape, keeping its aspect and centring it
/// between bars, and maps window points back into view pixels.
/// </summary>
public readonly record struct Letterbox(Rect Destination, float Scale)
{
    public static Letterbox Fit(Vector2 viewSize, Vector2 windowSize)
    {
        if (viewSize.X <= 0 || viewSize.Y <= 0) throw new ArgumentOutOfRangeException(nameof(viewSize));
        // A minimised window reports zero size; keep a usable, degenerate fit.
        var w = MathF.Max(windowSize.X, 1f);
        var h = MathF.Max(windowSize.Y, 1f);
        var scale = MathF.Min(w / viewSize.X, h / viewSize.Y);
        var size = viewSize * scale;
        return new Letterbox(new Rect((w - size.X) * 0.5f, (h - size.Y) * 0.5f, size.X, size.Y), scale);
    }

    /// <summary>Window pixel to view pixel; points over the bars land outside the view.</summary>
    public Vector2 WindowToView(Vector2 window) =>
        new((window.X - Destination.X) / Scale, (window.Y - Destination.Y) / Scale);

    /// <summary>Window pixel (top-left origin, y down) to engine view pixel (bottom-left origin, y up).</summary>
    public Vector2 WindowToEngine(Vector2 window, float viewHeight)
    {
        var view = WindowToView(window);
        return new Vector2(view.X, viewHeight - view.Y);
    }

    public Vector2 ViewToWindow(Vector2 view) =>
        new(Destination.X + view.X * Scale, Destination.Y + view.Y * Scale);
}
