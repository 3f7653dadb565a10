using System.Numerics;

namespace Desktop.Window;

/// <summary>The window's fixed facts: the logical portrait view and the default window size.</summary>
public static class WindowSettings
{
    public const string Title = "Tamsel";

    /// <summary>The window's icon, a resource path: the cat ball, the face of the game.</summary>
    public const string IconPath = "Sprites/Balls/cat.png";
    public const int ViewWidth = 540;
    public const int ViewHeight = 960;
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;

    public static Vector2 ViewSize => new(ViewWidth, ViewHeight);
}
