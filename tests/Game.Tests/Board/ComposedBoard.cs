/*
 * Assembles a whole game board for tests that play levels: a GameManager with its scene objects on
 * a BoardFixture, wired by the dependency container. The constructor first attaches the test's
 * application, then builds the curves and the scene, and composes last, because some bindings look
 * for objects that Build has created. A test then calls StartLevel, shoots with ShootAndWait or
 * waits with RunUntilAiming, and reads the outcome from Manager, Goals, Endings and the started
 * clips. The waiting methods run real frames and compare counters, so they stop at the end of a
 * turn or of the level.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Composition;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Kelvo.Core.Analytics;
using Kelvo.Core.Audio;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Game;
using Tamsel.Game.Audio;
using Tamsel.Game.Level;
using Tamsel.Game.Signals;
using Tamsel.Views;
using Tests.Analytics;
using Tests.Save;
using Tests.Support;

namespace Tests.Board;

/// <summary>
/// A board controller on the headless board, with its scene references, composed through the container with
/// the real progress record, difficulty provider, pickup factory and signal bus. The difficulty curves are flat,
/// so every level has the parameters the test asks for. The view is 5.625 x 10 with the top bar's bottom at y 4.
/// </summary>
public sealed class ComposedBoard : IDisposable
{
    /// <summary>
    /// Separate instances for losing and winning, by which BoardClips picks the board's sounds out
    /// of all that the backend has started.
    /// </summary>
    public static readonly AudioClip GameOverClip = new("Sounds/lose", 1f);
    public static readonly AudioClip GameWinClip = new("Sounds/win", 1f);

    public const string BallTemplate = "Test/GameSizedBall";
    public const float BallRadius = 0.15f;


    /// <summary>
    /// The goal, balls and brick powers become flat curves, and the seed fixes the random draws, so
    /// the same arguments give the same board. With compose set to false the scene is built but
    /// nothing is injected, which leaves that step to the caller.
    /// </summary>
    public ComposedBoard(int goal = 10, int startBalls = 1, int minPower = 1, int maxPower = 2, string[]? templates = null,
        float[]? weights = null, int seed = 3, bool compose = true)
    {
        // The best score goes to the key-value store of the test's own application.
        TestPlatform.Attach(Data.Application);
        Curves = new DifficultyCurves
        {
            GoalCurve = Flat(goal),
            GoalModifierCurve = Flat(0f),
            MinBlockPowerCurve = Flat(minPower),
            MaxBlockPowerCurve = Flat(maxPower),
            StartingBallsCurve = Flat(startBalls),
        };
        Manager = Build(templates ?? [BoardFixture.CellTemplate], weights ?? [1f], seed);
        // Has to follow Build: the bindings search the scene for AudioClips and GoalCardView.
        if (compose) CompositionRoot.Compose(Board.Scene, new Bindings(this));
    }

    public BoardFixture Board { get; } = new();
    public TempDataDirectory Data { get; } = new();
    public GoalTracker Goals { get; } = new();
    public DifficultyCurves Curves { get; }
    public GameManager Manager { get; }
    /// <summary>
    /// Set by Build during construction, hence the null-forgiving initial value.
    /// </summary>
    public UIManager Ui { get; private set; } = null!;
    public Image FastForward { get; private set; } = null!;
    public GoalCardView GoalCard { get; private set; } = null!;
    public List<string> Analytics { get; } = new();
    /// <summary>
    /// Filled by the signal binding, one entry per GameOverSignal; the waiting methods watch its
    /// count to notice that a level has ended.
    /// </summary>
    public List<GameOverSignal> Endings { get; } = new();
    public RecordingExceptionHandler Exceptions { get; } = new();

    public Player Player => Manager.player;

    /// <summary>Clips the board source has started, in order.</summary>
    public IEnumerable<AudioClip> BoardClips => Board.AudioBackend.StartedClips.Where(c => c == GameOverClip || c == GameWinClip);

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows the board as bricks come and go. Items
    /// without a Cell give null, which OfType drops.
    /// </summary>
    public IEnumerable<Cell> Bricks => Manager.Cells.Select(c => c.GetComponent<Cell>()).OfType<Cell>();
    public IEnumerable<AddBall> Pickups => Manager.Cells.Select(c => c.GetComponent<AddBall>()).OfType<AddBall>();

    /// <summary>
    /// The horizontal step serves for the height too, since the grid's slots are square.
    /// </summary>
    public int RowOf(GameObject item) => GridRows.RowOf(item.Transform.LocalPosition.Y, Manager.StepX);

    /// <summary>Prepares the level and presses the goal card's start, as the player does after the play button.</summary>
    public void StartLevel()
    {
        // One frame runs first, so that what components do on their first frame is done before the
        // level is prepared.
        Board.Frames.Run();
        Manager.StartNextGoal();
        Ui.OnGoalStartButton();
    }

    /// <summary>Runs frames until the launcher lets the player aim, or the level ends.</summary>
    public void RunUntilAiming(float maxSeconds = 5f)
    {
        // Counts 60 frames to the second, so the default gives up after 300. It then returns
        // without an error; the caller has to assert the state it waited for.
        for (var i = 0; i < maxSeconds * 60 && !Player.IsAiming && Endings.Count == 0; i++) Board.Frames.Run();
    }

    /// <summary>Shoots straight up from the launcher and waits for the turn to end (or the level).</summary>
    public void ShootAndWait(Vector2 direction, float maxSeconds = 30f)
    {
        // Both counters are read before the swipe, because the swipe runs frames itself and the
        // turn could end within them.
        var turn = Manager.NTurn;
        var ended = Endings.Count;
        // The shot follows the given direction; the finger presses at twice that vector from the
        // launcher, so (0, 1) aims at a point 2 units above it.
        Board.Swipe(Player.Transform.Position + new Vector3(direction * 2f, 0f));
        for (var i = 0; i < maxSeconds * 60 && Manager.NTurn == turn && Endings.Count == ended; i++) Board.Frames.Run();
    }

    public void Dispose()
    {
        // The scene is unloaded while the application's data folder still exists, so anything
        // saved on the way out has a place to go.
        Board.Dispose();
        Data.Dispose();
    }

    /// <summary>
    /// Two keys of equal value at 1 and 100 make each level in that range read the same number.
    /// </summary>
    private static AnimationCurve Flat(float value) => new(new Keyframe(1f, value), new Keyframe(100f, value));

    /// <summary>
    /// Creates the scene objects GameManager refers to and returns it uncomposed; it also sets Ui,
    /// GoalCard and FastForward on the way.
    /// </summary>
    private GameManager Build(string[] templates, float[] weights, int seed)
    {
        var scene = Board.Scene;
        var topBar = scene.CreateObject("TopBar").AddComponent<RectTransform>();
        // Sizes are in screen pixels here. Centred at 912 and 96 high, the bar reaches from 864 to
        // 960; on a view 960 pixels and 10 units high, 864 is world y 864 / 96 - 5 = 4.
        topBar.SizeDelta = new Vector2(540f, 96f);
        topBar.Transform.Position = new Vector3(270f, 912f, 0f);
        var canvas = scene.CreateObject("World Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var background = scene.CreateObject("Background", canvas.Transform).AddComponent<RectTransform>();
        // Ten times wider than high, which is the shape the layout uses to get the bars' height
        // from their width.
        var bumper = new Sprite("Sprites/Board/bumper", 200, 20);
        var top = scene.CreateObject("TopBumper", canvas.Transform).AddComponent<Image>();
        var bottom = scene.CreateObject("BottomBumper", canvas.Transform).AddComponent<Image>();
        top.Sprite = bottom.Sprite = bumper;
        Ui = scene.CreateObject("UI").AddComponent<UIManager>();
        GoalCard = scene.CreateObject("GoalCard", Ui.Transform).AddComponent<GoalCardView>();
        GoalCard.goalText = scene.CreateObject("GoalText", GoalCard.Transform).AddComponent<Text>();
        FastForward = scene.CreateObject("FastForward").AddComponent<Image>();
        var audio = scene.CreateObject("Audio");
        var clips = audio.AddComponent<AudioClips>();
        clips.music = scene.CreateObject("Music", audio.Transform).AddComponent<AudioSource>();
        var source = scene.CreateObject("Board", audio.Transform).AddComponent<AudioSource>();

        // Balls a third of a grid step across, as in the game, rather than the fixture's cell-sized ones.
        var player = Board.CreatePlayer(ballScale: 1f);
        // Wraps the fixture's ball and changes nothing but the radius, so tags, clips and physics
        // settings stay in one place.
        Board.Templates.Register(BallTemplate, (scene, parent) =>
        {
            var ball = Board.Templates.Instantiate(BoardFixture.BallTemplate, scene, parent);
            ball.GetComponent<CircleCollider>()!.Radius = BallRadius;
            return ball;
        });
        // CreatePlayer has already made its balls from the fixture's template, so the new key is
        // set first and the balls are then set up again from it.
        player.ballTemplate = BallTemplate;
        player.SetUpBalls();

        // The references are complete before the component is added below, so nothing it runs on
        // joining the scene meets an empty field.
        var manager = new GameManager
        {
            leftWall = Board.LeftWall.GetComponent<BoxCollider>()!,
            rightWall = Board.RightWall.GetComponent<BoxCollider>()!,
            topWall = Board.TopWall.GetComponent<BoxCollider>()!,
            bottomWall = Board.Floor.GetComponent<BoxCollider>()!,
            background = background,
            topBumper = top,
            bottomBumper = bottom,
            topBar = topBar,
            uiManager = Ui,
            player = player,
            source = source,
            gameOver = GameOverClip,
            gameWin = GameWinClip,
            fastForwardIcon = FastForward,
            brickTemplates = templates,
            brickProbabilities = weights,
            cellColors = [Color.FromHex("#9ee6cf"), Color.FromHex("#ff8080")],
            cellBorderColors = [Color.FromHex("#5cc2a4"), Color.FromHex("#e25555")],
            Random = new SeededRandom(seed),
        };
        scene.CreateObject("Board").AddComponent(manager);
        return manager;
    }

    /// <summary>
    /// Answers that no ball look is chosen, so the tests need no ball catalogue.
    /// </summary>
    private sealed class NoBallLook : IBallLookSource
    {
        public BallData? CurrentBall => null;
    }

    /// <summary>
    /// Tells the container what to inject. Objects a test wants to inspect are bound as this
    /// board's own instances, while saving, file access and difficulty are bound by type and
    /// created by the container.
    /// </summary>
    private sealed class Bindings(ComposedBoard board) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            builder.Bind<Engine.App.Application>().FromInstance(board.Data.Application);
            builder.Bind<IExceptionHandler>().FromInstance(board.Exceptions);
            builder.Bind<IFileIO>().To<FileIO>();
            builder.Bind<ErrorEvents>();
            builder.BindInterfacesAndSelfTo<SaveManager<PlayerData>>();
            builder.Bind<DifficultyCurves>().FromInstance(board.Curves);
            builder.Bind<DifficultyProvider>();
            builder.Bind<IGoalTracker>().FromInstance(board.Goals);
            // Writes into the board's Analytics list and is marked ready from the start, so events
            // need not wait for an initialisation.
            builder.Bind<IAnalyticsProvider>().FromInstance(new RecordingAnalyticsProvider("test", board.Analytics) { Ready = true });
            builder.Bind<ICommonAudioClips>().FromInstance(board.Board.Scene.FindObjectOfType<AudioClips>()!);
            builder.Bind<GoalCardView>().FromScene();
            builder.Bind<IBallLookSource>().FromInstance(new NoBallLook());
            // The key must be the one the fixture registered, since the factory makes its pickups
            // from that template.
            builder.BindFactoryFromTemplate<AddBall.Factory>(BoardFixture.PickupTemplate);
            // The order counts: the bus is installed, the signal declared, and the listener bound
            // to it last.
            builder.InstallSignalBus();
            builder.DeclareSignal<GameOverSignal>();
            builder.BindSignal<GameOverSignal>().To(board.Endings.Add);
        }
    }
}
