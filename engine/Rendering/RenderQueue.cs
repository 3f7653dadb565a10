using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Builds a frame's <see cref="RenderList"/> from the active objects of a scene: world items first, sorted by
/// sorting layer, sorting order, depth (farther first) and hierarchy order; then screen overlays by their order.
/// Its buffers are reused, so building the same scene again does not allocate.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<Item> world = new();
    private readonly List<Item> overlay = new();
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<Item> Order = CompareItems;
    private RenderContext? context;

    public RenderList List { get; } = new();

    /// <summary>Fills <see cref="List"/> for the scene as it stands now.</summary>
    public RenderList Build(Scene scene)
    {
        var viewport = Viewport.For(scene);
        var camera = Camera.Main(scene);
        var measurer = scene.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        context ??= new RenderContext(List, measurer);
        context.Measurer = measurer;
        context.Viewport = viewport;
        context.WorldToPixels = camera is not null && camera.IsActiveAndEnabled ? camera.WorldToScreenMatrix : Matrix3x2.Identity;

        List.Begin(viewport.Width, viewport.Height, camera?.BackgroundColor ?? Mathematics.Color.Black);
        world.Clear();
        overlay.Clear();
        var index = 0;
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], ref index);

        CollectionsMarshal.AsSpan(world).Sort(Order);
        CollectionsMarshal.AsSpan(overlay).Sort(Order);
        foreach (var item in world) item.Renderable.Emit(context);
        foreach (var item in overlay) item.Renderable.Emit(context);
        return List;
    }

    private void Collect(GameObject go, ref int index)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var descend = true;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IRenderable r || !components[i].IsActiveAndEnabled) continue;
            var item = new Item(r, r.IsScreenOverlay ? 0f : go.Transform.Position.Z, index++);
            (r.IsScreenOverlay ? overlay : world).Add(item);
            if (r.DrawsSubtree) descend = false;
        }
        if (!descend) return;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, ref index);
    }

    private readonly record struct Item(IRenderable Renderable, float Depth, int Index);

    private static int CompareItems(Item a, Item b)
    {
        var c = a.Renderable.SortingLayer.CompareTo(b.Renderable.SortingLayer);
        if (c != 0) return c;
        c = a.Renderable.SortingOrder.CompareTo(b.Renderable.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
