using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How the world coordinates of a UI object map to viewport pixels, by the mode of its canvas.</summary>
internal static class CanvasMapping
{
    /// <summary>Identity for overlays (their world units are pixels); the main camera's mapping in the world.</summary>
    public static Matrix3x2 WorldToPixels(Canvas? canvas)
    {
        if (canvas is null || canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return Matrix3x2.Identity;
        var camera = Camera.Main(canvas.Scene);
        return camera is null ? Matrix3x2.Identity : camera.WorldToScreenMatrix;
    }

    public static Matrix3x2 WorldToPixels(RectTransform rect) => WorldToPixels(rect.GameObject.GetComponentInParent<Canvas>());
}
