using System.Numerics;

namespace Bench.Physics;

/// <summary>
/// A board that wedges big balls: a grid of 0.8 cells reaching from wall to wall, its bottom rows half a cell
/// above the floor, with random gaps, so balls up to half a grid step in radius squeeze between bricks, walls
/// and the floor.
/// </summary>
public static class WedgeBoard
{
    public const float Step = 0.8f;
    public const float Cell = 0.72f;
    public const int Columns = 7;
    public const int Rows = 6;

    /// <summary>Height of the free space above the floor and below the bottom row's lower edge.</summary>
    public const float FloorGap = 0.5f;

    public static BoardLayout Layout(int seed)
    {
        var layout = new BoardLayout();
        layout.AddWalls();
        var random = new Random(seed);
        var bottom = -BoardLayout.HalfHeight + FloorGap + Cell / 2;
        for (var row = 0; row < Rows; row++)
            for (var col = 0; col < Columns; col++)
            {
                // Every other slot on the upper rows stays open, so balls get in; the lowest two rows are dense.
                if (row >= 2 && random.Next(3) == 0) continue;
                var center = new Vector2(-BoardLayout.HalfWidth + Step * (col + 0.5f), bottom + Step * row);
                var kind = random.Next(5);
                layout.Shapes.Add(new BoardLayout.Shape(center,
                    kind == 0 ? BoardLayout.Box(Cell, Cell) : BoardLayout.Triangle(Cell, kind - 1), "Hitable"));
            }
        return layout;
    }

    /// <summary>A start high above the bricks, clear of everything.</summary>
    public static Vector2 Start(Random random) =>
        new(random.NextSingle() * 4f - 2f, BoardLayout.HalfHeight - 1f - random.NextSingle() * 2f);
}
