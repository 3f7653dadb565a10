using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A piece of text with one style: plain, or from rich-text tags (colour and size when a tag set them).</summary>
public readonly record struct TextSpan(string Text, FontStyle Style, Color? Color, float? Size);
