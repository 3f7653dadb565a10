using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draw one run of text on one line, already laid out by the engine. <see cref="TopLeft"/> is the top-left
/// corner of the run's line box in viewport pixels (origin bottom left, so the text extends downwards from it).
/// <see cref="FontSize"/> is in pixels. The string instance is kept across frames while the text is unchanged.
/// </summary>
public readonly record struct TextCommand(string Text, Vector2 TopLeft, float FontSize, Color Color, FontStyle Style);
