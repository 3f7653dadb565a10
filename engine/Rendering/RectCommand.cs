using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Fill a rectangle with a colour, optionally with rounded corners (radius in pixels, 0 for sharp).
/// Positions in viewport pixels (origin bottom left), rotation in degrees counter-clockwise about the centre.
/// </summary>
public readonly record struct RectCommand(Vector2 Center, Vector2 Size, float Rotation, Color Color, float CornerRadius);
