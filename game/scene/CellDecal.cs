using System.Numerics;

namespace Tamsel.GameScene;

/// <summary>
/// Where a cell shape wears its face and count: face width and centre, number size, centre and the width
/// it may take before it shrinks, in cell units.
/// </summary>
internal readonly record struct CellDecal(float FaceWidth, Vector2 FacePosition, float NumberSize, Vector2 NumberPosition,
    float NumberWidth);
