using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// From here on, draw only inside <see cref="Area"/> (viewport pixels, origin bottom left), or everywhere when
/// <see cref="Enabled"/> is false. Nested clips arrive already intersected, so the host only sets this one area.
/// </summary>
public readonly record struct ClipCommand(bool Enabled, Rect Area);
