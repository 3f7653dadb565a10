using Engine.Scenes;

namespace Desktop.Window;

/// <summary>Draws a scene's frame into the logical view (the window loop has already bound the view target).</summary>
public interface IFramePainter
{
    void Paint(Scene scene);
}
