namespace Orvane.Pexil;

/// <summary>
/// Row arithmetic of the grid. Rows are whole numbers from 0 (the spawn row) downwards; positions are snapped
/// to the nearest row because the movement tweens leave small errors.
/// </summary>
public static class GridRows
{
    public static int RowOf(float localY, float stepX) => (int)MathF.Round(-localY / stepX);

    /// <summary>A brick on this row or lower moves onto the last row above the launcher with the next move.</summary>
    public static bool IsLosingRow(int row, int numberOfRow) => row >= numberOfRow - 1;

    /// <summary>The rows that removing <paramref name="numRows"/> bottom rows clears.</summary>
    public static bool IsRemovedRow(int row, int numberOfRow, int numRows) => row >= numberOfRow - numRows;
}
