using Engine.Mathematics;

namespace Orvane.Pexil;

/// <summary>The side of one grid square, chosen so that the grid fits below the top bar.</summary>
public static class GridStep
{
    public const float HeightShare = 0.95f;
    public const float HeightLimitedShrink = 0.9f;

    /// <summary>95 % of the distance from the bottom of the view to the top-bar line.</summary>
    public static float AvailableHeight(Rect screenRect, float topBarLine) =>
        (screenRect.Height - (screenRect.Y + screenRect.Height - topBarLine)) * HeightShare;

    /// <summary>The board's width divided into the columns and one step of margin on each side.</summary>
    public static float Compute(Rect screenRect, float topBarLine, int numberOfRow, int numberOfColumn)
    {
        var available = AvailableHeight(screenRect, topBarLine);
        var rowsPerColumn = (float)numberOfRow / numberOfColumn;
        var boardWidth = screenRect.Width * rowsPerColumn > available
            ? available * ((float)numberOfColumn / numberOfRow) * HeightLimitedShrink
            : screenRect.Width;
        return boardWidth / (numberOfColumn + 2);
    }
}
