/*
 * Keeps the resource paths of the cell, pickup, ball and launcher templates in one place, so that
 * code naming a template shares one spelling.
 */
namespace Tamsel.GameScene;

/// <summary>Resource paths of the templates the game scene registers.</summary>
public static class TemplatePaths
{
    public const string Square = "Prefabs/Cells/Square";
    public const string Triangle0 = "Prefabs/Cells/Triangle0";
    public const string Triangle90 = "Prefabs/Cells/Triangle90";
    public const string Triangle180 = "Prefabs/Cells/Triangle180";
    public const string Triangle270 = "Prefabs/Cells/Triangle270";
    public const string AddBall = "Prefabs/Pickable/AddBall";
    public const string Ball = "Prefabs/Balls/Ball";
    public const string PreviewDot = "Prefabs/Launcher/PreviewDot";
    public const string PreviewArrow = "Prefabs/Launcher/PreviewArrow";
    public const string Launcher = "Prefabs/Launcher/Launcher";

    /// <summary>
    /// Holds just the cell shapes, for code that treats them alike; a new cell path must be added
    /// here as well as above.
    /// </summary>
    public static readonly IReadOnlyList<string> Cells = [Square, Triangle0, Triangle90, Triangle180, Triangle270];
}
