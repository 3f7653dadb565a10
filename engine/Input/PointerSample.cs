using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The primary pointer as seen in one frame: whether it went down, is held, or went up in this frame,
/// its position in viewport pixels (origin bottom left), and how many touches are down.
/// A press and release inside one frame has both <see cref="Down"/> and <see cref="Up"/> set.
/// </summary>
public readonly record struct PointerSample(bool Down, bool Held, bool Up, Vector2 Position, int TouchCount)
{
    public static PointerSample Idle(Vector2 position) => new(false, false, false, position, 0);
    public static PointerSample Press(Vector2 position) => new(true, true, false, position, 1);
    public static PointerSample Hold(Vector2 position) => new(false, true, false, position, 1);
    public static PointerSample Release(Vector2 position) => new(false, false, true, position, 0);
    public static PointerSample Tap(Vector2 position) => new(true, false, true, position, 0);
}
