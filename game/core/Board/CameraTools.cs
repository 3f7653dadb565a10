/*
 * Derives the visible world rectangle from the camera's orthographic half-height, aspect and
 * position: half-height 5 at aspect 0.5 gives 5 wide, 10 high.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Orvane.Pexil;

public static class CameraTools
{
    /// <summary>The world rectangle an orthographic camera shows.</summary>
    public static Rect GetScreenRect(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var height = 2f * camera.OrthographicSize;
        var width = height * camera.Aspect;
        var p = camera.Transform.Position;
        return new Rect(p.X - width / 2f, p.Y - height / 2f, width, height);
    }
}
