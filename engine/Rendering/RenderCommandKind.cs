namespace Engine.Rendering;

/// <summary>Which buffer of a <see cref="RenderList"/> an entry points into.</summary>
public enum RenderCommandKind : byte
{
    Sprite,
    Rect,
    Text,
    Clip,
}
