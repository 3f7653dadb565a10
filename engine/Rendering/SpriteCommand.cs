using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draw a region of a texture as a quad. Positions and sizes in viewport pixels (origin bottom left),
/// rotation in degrees counter-clockwise about the centre. The source region is <see cref="Sprite.Region"/>
/// (texture pixels, origin top left). When <see cref="Sliced"/> is set the sprite's borders
/// (<see cref="Sprite.Border"/>) keep their size, scaled by <see cref="BorderScale"/> pixels per texture pixel,
/// and only the middle stretches.
/// </summary>
public readonly record struct SpriteCommand(
    Sprite Sprite,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    Color Tint,
    bool FlipX,
    bool FlipY,
    bool Sliced,
    float BorderScale);
