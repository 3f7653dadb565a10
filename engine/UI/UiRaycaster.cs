using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Finds the top-most UI graphic under a pixel: overlay canvases from the highest order down, then world
/// canvases, each in reverse drawing order. Graphics that are not raycast targets are skipped; a group that
/// does not block raycasts lets the pointer through its subtree; a mask hides the parts of its children outside it.
/// </summary>
public sealed class UiRaycaster
{
    private readonly List<Canvas> canvases = new();
    private readonly Comparison<Canvas> topFirst = (a, b) =>
    {
        var overlayA = a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        var overlayB = b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        if (overlayA != overlayB) return overlayA ? -1 : 1;
        var c = b.SortingLayer.CompareTo(a.SortingLayer);
        return c != 0 ? c : b.SortingOrder.CompareTo(a.SortingOrder);
    };

    /// <summary>The hit graphic's object, or null when the pixel is over no UI.</summary>
    public GameObject? Raycast(Scene scene, Vector2 pixel)
    {
        canvases.Clear();
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) CollectCanvases(roots[i]);
        // Later roots draw on top among equal orders: visit them first (stable for equal keys).
        canvases.Reverse();
        StableSort(canvases, topFirst);
        foreach (var canvas in canvases)
        {
            canvas.UpdateLayout();
            var hit = Walk(canvas.GameObject, pixel);
            if (hit is not null) return hit;
        }
        return null;
    }

    private void CollectCanvases(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is { Enabled: true })
        {
            if (canvas.ReceivesPointer) canvases.Add(canvas);
            return;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectCanvases(children[i].GameObject);
    }

    private static GameObject? Walk(GameObject go, Vector2 pixel)
    {
        if (!go.ActiveInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: true, BlocksRaycasts: false }) return null;
        var mask = go.GetComponent<RectMask>();
        var insideMask = mask is not { Enabled: true } || mask.RectTransform.ContainsScreenPoint(pixel);

        if (insideMask)
        {
            var children = go.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = Walk(children[i].GameObject, pixel);
                if (hit is not null) return hit;
            }
        }

        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled
                && g.RectTransform.ContainsScreenPoint(pixel))
                return go;
        }
        return null;
    }

    private static void StableSort(List<Canvas> list, Comparison<Canvas> comparison)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
