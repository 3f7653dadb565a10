using Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Window;

/// <summary>Draws a scene's frame into the view: collects its render commands and plays them into the renderer.</summary>
public sealed class ScenePainter(RaylibRenderer renderer)
{
    private readonly RenderList list = new();

    public void Paint(Scene scene)
    {
        var viewport = scene.Services.Get<Viewport>() ?? new Viewport();
        var camera = Camera.Main(scene);
        list.Begin(viewport.Width, viewport.Height, camera?.BackgroundColor ?? Engine.Mathematics.Color.Black);
        list.Execute(renderer);
    }
}
