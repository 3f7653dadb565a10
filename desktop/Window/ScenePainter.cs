using Desktop.Text;
using Engine.Scenes;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Draws a scene into the view.</summary>
public sealed class ScenePainter : IFramePainter, IDisposable
{
    private static readonly Raylib_cs.Color Background = new(250, 244, 236, 255);
    private readonly FontLibrary fonts;

    public ScenePainter(string resourceRoot)
    {
        fonts = new FontLibrary(resourceRoot);
    }

    public void Paint(Scene scene)
    {
        Raylib.DrawRectangle(0, 0, WindowSettings.ViewWidth, WindowSettings.ViewHeight, Background);
    }

    public void Dispose() => fonts.Dispose();
}
