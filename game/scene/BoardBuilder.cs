using Engine.Resources;
using Engine.Scenes;
using Orvane.Pexil;

namespace Tamsel.GameScene;

/// <summary>
/// Places the board controller and the launcher in the game screen and hands the controller its scene
/// references: walls, backdrop and bumpers, the HUD's top bar, the UI manager, the board's sound source and
/// clips, the fast-forward icon, the cell templates with their weights and the colour tables.
/// </summary>
internal static class BoardBuilder
{
    /// <summary>Squares most of the time; the four turned triangles share the rest.</summary>
    public static readonly IReadOnlyList<float> CellWeights = [0.6f, 0.1f, 0.1f, 0.1f, 0.1f];

    public static GameManager Build(Scene scene, TemplateRegistry templates, WorldParts world, OverlayParts overlay, AudioParts audio)
    {
        var launcher = templates.Instantiate(TemplatePaths.Launcher, scene);
        // The launcher shows itself when a level starts.
        launcher.SetActive(false);
        var manager = new GameManager
        {
            leftWall = world.LeftWall,
            rightWall = world.RightWall,
            bottomWall = world.BottomWall,
            topWall = world.TopWall,
            background = world.Background,
            topBumper = world.TopBumper,
            bottomBumper = world.BottomBumper,
            topBar = overlay.TopBar,
            uiManager = overlay.UIManager,
            player = launcher.GetComponent<Player>()!,
            source = audio.BoardSource,
            gameOver = audio.GameOver,
            gameWin = audio.GameWin,
            fastForwardIcon = overlay.FastForwardIcon,
            brickTemplates = [.. TemplatePaths.Cells],
            brickProbabilities = [.. CellWeights],
            cellColors = [.. GameLook.CellColors],
            cellBorderColors = [.. GameLook.CellBorderColors],
        };
        scene.CreateObject("GameManager").AddComponent(manager);
        return manager;
    }
}
