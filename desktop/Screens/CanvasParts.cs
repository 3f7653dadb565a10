/*
 * Creates child objects with a RectTransform under a given parent and puts images on them. Stretch
 * and Place make the object and return its rectangle, which Fill or Picture then takes to add the
 * Image to the same object. The images made here have raycasts turned off, so decoration does not
 * catch pointer input.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.Screens;

/// <summary>The small pieces the showcase screens lay out on their canvas: stretched and placed rectangles, fills and pictures.</summary>
internal static class CanvasParts
{
    public static RectTransform Stretch(Scene scene, Transform parent, string name)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        // Anchors on opposite corners make SizeDelta a difference from the parent's size, so a
        // caller can later set it negative for an inset.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static RectTransform Place(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the size itself.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Fill(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(RectTransform rect, Sprite? sprite, Color tint, bool preserveAspect = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(RectTransform rect, ResourceStore resources, string path, Color tint) =>
        Picture(rect, resources.LoadSprite(path), tint);
}
