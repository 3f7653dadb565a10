using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One laid-out run: its text, its left edge and line top relative to the box's top left (y down), size and style.</summary>
public readonly record struct TextRun(string Text, float X, float Top, float Size, FontStyle Style, Color? Color);
