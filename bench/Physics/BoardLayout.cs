/*
 * Describes a board as plain data, a list of convex shapes with centre, corners, tag and trigger
 * flag, from which each physics board builds its own bodies. Cells makes the standard grid by
 * adding the walls and then one random shape per cell, while other callers can use AddWalls, Box
 * and Triangle to assemble their own list. Corners are relative to the shape's centre.
 */
using System.Numerics;

namespace Bench.Physics;

/// <summary>The static shapes of a benchmark board: thin walls, then boxes and triangles in a grid.</summary>
public sealed class BoardLayout
{
    public const float HalfWidth = 2.8f;
    public const float HalfHeight = 5f;
    public const float WallThickness = 0.05f;

    public sealed record Shape(Vector2 Center, Vector2[] Corners, string Tag, bool Trigger = false);

    public List<Shape> Shapes { get; } = new();

    /// <summary>56 cells (boxes and the four turned triangles) on 8 rows of 7, inside four walls.</summary>
    public static BoardLayout Cells(int seed = 1)
    {
        // The seed alone decides the shapes, so equal seeds give equal boards.
        var layout = new BoardLayout();
        layout.AddWalls();
        var random = new Random(seed);
        const float step = 0.8f;
        for (var row = 0; row < 8; row++)
            for (var col = 0; col < 7; col++)
            {
                // Seven columns of 0.8 span the 5.6 between the walls: x runs from -2.4 to 2.4 and
                // y from 4 down to -1.6, which leaves the lower part of the board free.
                var center = new Vector2(-HalfWidth + step * (col + 0.5f), HalfHeight - 1f - step * row);
                var kind = random.Next(5);
                // Kind 0 is a box; kinds 1 to 4 become triangles with 0 to 3 quarter turns.
                layout.Shapes.Add(new Shape(center, kind == 0 ? Box(0.72f, 0.72f) : Triangle(0.72f, kind - 1), "Hitable"));
            }
        return layout;
    }

    public void AddWalls()
    {
        var t = WallThickness;
        // Walls are shifted outwards by half their thickness so that their inner faces lie exactly
        // on the half extents. The 2 extra units of length make them overlap at the corners.
        Shapes.Add(new Shape(new Vector2(0, HalfHeight + t / 2), Box(2 * HalfWidth + 2, t), "Wall"));
        Shapes.Add(new Shape(new Vector2(0, -HalfHeight - t / 2), Box(2 * HalfWidth + 2, t), "Floor"));
        Shapes.Add(new Shape(new Vector2(-HalfWidth - t / 2, 0), Box(t, 2 * HalfHeight + 2), "Wall"));
        Shapes.Add(new Shape(new Vector2(HalfWidth + t / 2, 0), Box(t, 2 * HalfHeight + 2), "Wall"));
    }

    public static Vector2[] Box(float width, float height) =>
    [
        new(-width / 2, -height / 2), new(width / 2, -height / 2), new(width / 2, height / 2), new(-width / 2, height / 2),
    ];

    /// <summary>A right triangle filling half a square, turned by quarter turns.</summary>
    public static Vector2[] Triangle(float side, int quarterTurns)
    {
        // The origin is the centre of the square, not of the triangle. The right angle starts at
        // (-h, -h), and one quarter turn takes it to (h, -h).
        var h = side / 2;
        Vector2[] corners = [new(-h, -h), new(h, -h), new(-h, h)];
        var (sin, cos) = MathF.SinCos(quarterTurns * MathF.PI / 2);
        return corners.Select(c => new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos)).ToArray();
    }
}
