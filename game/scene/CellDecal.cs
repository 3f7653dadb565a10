using System.Numerics;

namespace Tamsel.GameScene;

/// <summary>Where a cell shape wears its face and count: face width and centre, number size and centre, in cell units.</summary>
internal readonly record struct CellDecal(float FaceWidth, Vector2 FacePosition, float NumberSize, Vector2 NumberPosition);
