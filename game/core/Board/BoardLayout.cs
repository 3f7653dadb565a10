using System.Numerics;
using Engine.Mathematics;

namespace Orvane.Pexil;

/// <summary>
/// Where everything of the board goes, in world units, computed once from the view, the top bar and the
/// grid size: the grid step, the background panel, the two bars, the four walls, the grid origin and the
/// launcher's home line.
/// </summary>
public sealed record BoardLayout
{
    public const float HeightShare = 0.95f;
    public const float HeightLimitedShrink = 0.9f;
    public const float WallThickness = 0.05f;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ScreenRect { get; init; }

    /// <summary>The side of one grid square: the unit of every cell, pickup, ball and launcher size.</summary>
    public float StepX { get; init; }

    public Vector3 BackgroundCenter { get; init; }
    public Vector2 BackgroundSize { get; init; }

    /// <summary>The size of each bar, both shaped like the bottom bar's sprite.</summary>
    public Vector2 BumperSize { get; init; }
    public Vector3 TopBumperCenter { get; init; }
    public Vector3 BottomBumperCenter { get; init; }

    public Vector2 HorizontalWallSize { get; init; }
    public Vector2 VerticalWallSize { get; init; }
    public Vector3 LeftWallCenter { get; init; }
    public Vector3 RightWallCenter { get; init; }

    /// <summary>The world position of the grid object; grid coordinates are local to it.</summary>
    public Vector3 GridOrigin { get; init; }

    /// <summary>The launcher's home: x 0, y on the top edge of the bottom bar.</summary>
    public Vector3 BottomLimit { get; init; }

    /// <summary>The grid-local position of column <paramref name="x"/>, row <paramref name="y"/> (row 0 spawns).</summary>
    public Vector3 GridPosition(int x, int y) => new(StepX + x * StepX, -y * StepX, 0f);

    /// <param name="topBarLine">World y of the top bar's bottom edge.</param>
    /// <param name="launcherHeight">Height of the launcher's look before it is scaled to the grid step.</param>
    /// <param name="bumperAspect">Height over width of the bottom bar's sprite.</param>
    public static BoardLayout Compute(Rect screenRect, float topBarLine, int numberOfRow, int numberOfColumn,
        float launcherHeight, float bumperAspect)
    {
        var stepX = GridStep(screenRect, topBarLine, numberOfRow, numberOfColumn);
        var centerX = (screenRect.XMin + screenRect.XMax) / 2f;
        var size = new Vector2(stepX * (numberOfColumn + 2), stepX * (numberOfRow + 1) + launcherHeight * 0.5f);
        var center = new Vector3(centerX, (topBarLine + screenRect.YMin) / 2f, 0f);
        var bumperSize = new Vector2(size.X, bumperAspect * size.X);
        var bottomBumper = new Vector3(center.X, center.Y - size.Y / 2f, center.Z);
        return new BoardLayout
        {
            ScreenRect = screenRect,
            StepX = stepX,
            BackgroundCenter = center,
            BackgroundSize = size,
            BumperSize = bumperSize,
            TopBumperCenter = new Vector3(center.X, center.Y + size.Y / 2f, center.Z),
            BottomBumperCenter = bottomBumper,
            HorizontalWallSize = new Vector2(screenRect.Width + 1f, WallThickness),
            VerticalWallSize = new Vector2(WallThickness, screenRect.Height + 1f),
            LeftWallCenter = new Vector3(centerX - size.X / 2f, 0f, 0f),
            RightWallCenter = new Vector3(centerX + size.X / 2f, 0f, 0f),
            GridOrigin = new Vector3(center.X - size.X / 2f + stepX / 2f, center.Y + size.Y / 2f - stepX / 2f, 0f),
            BottomLimit = new Vector3(0f, bottomBumper.Y + bumperSize.Y / 2f, 0f),
        };
    }

    /// <summary>
    /// The board takes the view's width, unless its rows would not fit into 95 % of the height below the
    /// top bar; then it is limited by that height (and shrunk by a further 10 %). One step of margin on
    /// each side of the columns.
    /// </summary>
    private static float GridStep(Rect screenRect, float topBarLine, int numberOfRow, int numberOfColumn)
    {
        var available = (screenRect.Height - (screenRect.Y + screenRect.Height - topBarLine)) * HeightShare;
        var rowsPerColumn = (float)numberOfRow / numberOfColumn;
        var boardWidth = screenRect.Width * rowsPerColumn > available
            ? available * ((float)numberOfColumn / numberOfRow) * HeightLimitedShrink
            : screenRect.Width;
        return boardWidth / (numberOfColumn + 2);
    }
}
