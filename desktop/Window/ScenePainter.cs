using Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Window;

/// <summary>Draws a scene's frame into the view: collects its render commands and plays them into the renderer.</summary>
public sealed class ScenePainter(RaylibRenderer renderer)
{
    private readonly RenderQueue queue = new();

    public void Paint(Scene scene) => queue.Build(scene).Execute(renderer);

    /// <summary>Draw calls the last painted frame took.</summary>
    public int LastFrameDrawCalls => renderer.LastFrameDrawCalls;
}
