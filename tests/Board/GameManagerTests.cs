/*
 * Plays the GameManager in a scene put together by hand. One test checks that start-up refuses
 * template and weight tables of different lengths; the other plays a level from the goal card's
 * button to the win signal. CreateBoard wires the fixture's walls and player, with bumpers and a
 * top bar of its own, into a manager that shares this class's goal tracker and signal bus. Signals
 * published on the bus land in endings, which the level test polls while it runs frames.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Orvane.Pexil;
using Tamsel.Game;
using Tamsel.Game.Signals;

namespace Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class GameManagerTests : IDisposable
{
    private readonly BoardFixture board = new();
    private readonly GoalTracker goals = new();
    private readonly SignalBus bus = new();
    private readonly List<GameOverSignal> endings = new();
    /// <summary>
    /// The GUID gives each test instance its own store file, so a best score saved by another run
    /// cannot leak in.
    /// </summary>
    private readonly string prefs = Path.Combine(Path.GetTempPath(), "board-prefs-" + Guid.NewGuid().ToString("N") + ".json");

    public GameManagerTests()
    {
        bus.Declare(typeof(GameOverSignal), new SignalChannel<GameOverSignal>());
        bus.Subscribe<GameOverSignal>(endings.Add);
    }

    public void Dispose()
    {
        board.Dispose();
        // File.Delete accepts a file that does not exist, as after the test that opens no store.
        File.Delete(prefs);
    }

    /// <summary>The view is 5.625 x 10 world units with the top bar's bottom edge at world y 4.</summary>
    private (GameManager Manager, UIManager Ui) CreateBoard(string[]? templates = null, float[]? weights = null)
    {
        var topBar = board.Scene.CreateObject("TopBar").AddComponent<RectTransform>();
        // A 96 pixel bar centred at 912 reaches down to 864. At 96 pixels per world unit that is 9
        // units above the view's bottom at -5, hence world y 4.
        topBar.SizeDelta = new Vector2(540f, 96f);
        topBar.Transform.Position = new Vector3(270f, 912f, 0f);
        var canvas = board.Scene.CreateObject("World Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var background = board.Scene.CreateObject("Background", canvas.Transform).AddComponent<RectTransform>();
        // The 10:1 shape matters below: stretched to the view's width of 5.625, a bumper is 0.5625
        // high.
        var bumper = new Sprite("Sprites/Board/bumper", 200, 20);
        var top = board.Scene.CreateObject("TopBumper", canvas.Transform).AddComponent<Image>();
        var bottom = board.Scene.CreateObject("BottomBumper", canvas.Transform).AddComponent<Image>();
        top.Sprite = bottom.Sprite = bumper;
        var ui = board.Scene.CreateObject("UI").AddComponent<UIManager>();
        var manager = new GameManager
        {
            leftWall = board.LeftWall.GetComponent<Engine.Physics.BoxCollider>()!,
            rightWall = board.RightWall.GetComponent<Engine.Physics.BoxCollider>()!,
            topWall = board.TopWall.GetComponent<Engine.Physics.BoxCollider>()!,
            bottomWall = board.Floor.GetComponent<Engine.Physics.BoxCollider>()!,
            background = background,
            topBumper = top,
            bottomBumper = bottom,
            topBar = topBar,
            uiManager = ui,
            player = board.CreatePlayer(ballScale: 1f),
            brickTemplates = templates ?? [BoardFixture.CellTemplate],
            brickProbabilities = weights ?? [1f],
            Random = new SeededRandom(3),
        };
        // Dependencies go in before the manager joins the scene, so they are there when its
        // component life begins. Only the goals and the bus are real here.
        manager.Construct(null!, null!, null!, goals, bus, null!, null!);
        board.Scene.CreateObject("Board").AddComponent(manager);
        return (manager, ui);
    }

    [Fact]
    public void MismatchedTemplateTablesStopStartUp()
    {
        // Two weights meet the single default template.
        var (manager, _) = CreateBoard(weights: [0.5f, 0.5f]);
        var ex = Assert.Throws<InvalidOperationException>(manager.SetupAll);
        Assert.Equal("Cell Prefabs and Probabilities don't have the same length !", ex.Message);
    }

    [Fact]
    public void ALevelWithGoalZeroIsWonAtTheFirstTurnEndAfterARealShot()
    {
        // Utils works on this temporary store until the test ends, so the best score read at the
        // end starts from an empty file.
        using var _ = Utils.Use(new KeyValueStore(prefs));
        var (manager, ui) = CreateBoard();
        // Runs a frame so that the scene's components have started before the goal card's button
        // is pressed.
        board.Frames.Run();
        // A goal of zero is met without hitting anything, so the win depends only on a turn coming
        // to its end.
        goals.SetupGoal(0);

        ui.OnGoalStartButton();

        Assert.True(manager.Inited);
        // 0.625 is a ninth of the view's width of 5.625.
        Assert.Equal(0.625f, manager.StepX, 5);
        var background = manager.background.Transform.Position;
        // The background fills the space between the top bar at 4 and the view's bottom at -5, so
        // its centre is at -0.5.
        Assert.Equal((4f - 5f) / 2f, background.Y, 4);
        Assert.Equal(-5.625f / 2f, board.LeftWall.Transform.Position.X, 4);
        Assert.Equal(new Vector2(0.05f, 11f), board.LeftWall.GetComponent<Engine.Physics.BoxCollider>()!.Size);
        // The bumper's centre plus half its height, 0.28125, gives the line on which the player
        // must rest.
        var bottomBarTop = manager.bottomBumper.Transform.Position.Y + 0.1f * 5.625f / 2f;
        Assert.Equal(bottomBarTop, manager.BottomLimit.Y, 4);
        Assert.Equal(manager.BottomLimit, manager.player.Transform.Position);
        Assert.Equal(1, manager.NTurn);

        board.Frames.RunSeconds(0.55f);
        Assert.True(manager.player.IsAiming);
        Assert.Empty(manager.Cells);

        board.Swipe(manager.player.Transform.Position + new Vector3(1f, 3f, 0f));
        // Stops after 600 frames, so a level that never ends fails at the next assertion and does
        // not hang the run.
        for (var i = 0; i < 60 * 10 && endings.Count == 0; i++) board.Frames.Run();

        var ending = Assert.Single(endings);
        Assert.True(ending.IsWin);
        Assert.False(ending.WasResumed);
        Assert.Equal(1, ending.Level);
        Assert.InRange(ending.TimePlayedSeconds, 0.6f, 10f);
        Assert.False(manager.player.GameObject.ActiveSelf);
        Assert.All(manager.player.balls, b => Assert.False(b.Body.Simulated));
        Assert.Equal(1, Utils.GetBestScore());
    }
}
