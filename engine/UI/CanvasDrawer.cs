/*
 * Turns a canvas's object tree into an ordered list of draw and clip commands. Draw starts Walk at
 * the canvas object, and Walk recurses with a copy of the context holding the accumulated alpha
 * and with the clip in force. Parents add their commands before their children, so children come
 * later in the list.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Adds a canvas's graphics depth-first in hierarchy order, with group opacity and mask clipping.</summary>
internal static class CanvasDrawer
{
    public static void Draw(Canvas canvas, RenderContext render)
    {
        var context = new GraphicDrawContext(render, CanvasMapping.WorldToPixels(canvas), 1f);
        Walk(canvas.GameObject, context, clip: null);
    }

    /// <summary>Every mask restores the clip it found after its children, so a canvas ends with clipping as it began.</summary>
    private static void Walk(GameObject go, GraphicDrawContext context, Rect? clip)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        var alpha = context.Alpha;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true } group) alpha *= group.Alpha;
        // Leaving here skips the whole subtree, and no clip has been added yet that would need
        // restoring.
        if (alpha <= 0f) return;
        context = context with { Alpha = alpha };

        // The mask is only remembered here and applied after the loop, so graphics on its own
        // object keep the outer clip.
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.IsActiveAndEnabled: g.Draw(context); break;
                case RectMask m when m.IsActiveAndEnabled: mask = m; break;
            }
        }

        var children = go.Transform.Children;
        if (children.Count == 0) return;
        var childClip = clip;
        if (mask is not null)
        {
            var area = mask.RectTransform.GetScreenRect();
            // A nested mask can only narrow the clip it inherits.
            childClip = clip is { } outer ? Intersect(outer, area) : area;
            context.Render.List.Add(new ClipCommand(true, childClip.Value));
        }
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].GameObject, context, childClip);
        if (mask is not null)
            context.Render.List.Add(clip is { } restore ? new ClipCommand(true, restore) : new ClipCommand(false, default));
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        // Disjoint spans collapse to zero width instead of a negative one: 0..10 and 20..30 give
        // x0 = 20 and x1 = 20.
        var x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax));
        var y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
