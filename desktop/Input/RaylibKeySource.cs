using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>The window's keyboard, as Raylib saw it in the last polled events.</summary>
public sealed class RaylibKeySource : IKeySource
{
    public bool WasPressed(Key key) => Raylib.IsKeyPressed(key switch
    {
        Key.F1 => KeyboardKey.F1,
        Key.Escape => KeyboardKey.Escape,
        _ => KeyboardKey.Null,
    });
}
