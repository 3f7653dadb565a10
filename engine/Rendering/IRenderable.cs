namespace Engine.Rendering;

/// <summary>
/// A component that adds draw commands for itself (a sprite) or for its whole subtree (a canvas).
/// World items are sorted by sorting layer, order, depth and hierarchy order; screen overlays come after
/// them, by order.
/// </summary>
public interface IRenderable
{
    bool IsScreenOverlay { get; }
    int SortingLayer { get; }
    int SortingOrder { get; }

    /// <summary>True when this item draws its children itself, so the queue does not walk below it.</summary>
    bool DrawsSubtree { get; }

    void Emit(RenderContext context);
}
