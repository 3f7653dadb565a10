using Desktop.Window;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>The mouse as the finger: the left button is the touch, its position mapped into view pixels (origin bottom left).</summary>
public sealed class MousePointerSource(Func<Letterbox> box, int viewHeight) : IPointerSource
{
    public PointerSample Read()
    {
        var position = box().WindowToEngine(Raylib.GetMousePosition(), viewHeight);
        var down = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var up = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        return new PointerSample(down, held, up, position, held ? 1 : 0);
    }
}
