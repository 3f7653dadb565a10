/*
 * Drives a level from its goal card to its end signal. A click on play prepares the saved level's
 * numbers, the goal card's start button lays out the board on first use, empties it and starts the
 * turn routine. Each turn creates a line, moves the grid, tests for a loss, hands over the balls
 * owed and gives control to the player; the player's turn-ended event then either wins the level
 * or starts the next turn. Breaking bricks and hitting pickups report back through events in
 * between, changing the grid, the goal count and the balls owed. Layout must exist before any turn
 * runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Analytics;
using Kelvo.Core.Audio;
using Kelvo.Core.Save;
using Tamsel.Data;
using Tamsel.Game;
using Tamsel.Game.Analytics;
using Tamsel.Game.Level;
using Tamsel.Game.Signals;

namespace Orvane.Pexil;

/// <summary>
/// The board controller: prepares and starts levels and runs the turn loop — a new line at the top, the
/// grid one row down, the loss test, the new balls, the player's shot. The board's geometry is a
/// <see cref="BoardLayout"/> computed once, the lines come from a <see cref="LineSpawner"/>.
/// </summary>
public sealed class GameManager : Component, IGameManager
{
    public const string MismatchedTemplatesMessage = "Cell Prefabs and Probabilities don't have the same length !";
    public const float TurnStartWaitSeconds = 0.5f;
    public const float GridMoveSeconds = 0.5f;

    public float speed = 20f;
    public float spawnFrequency = 0.25f;
    public int numberOfRow = 8;
    public int numberOfColumn = 7;
    /// <summary>
    /// Every how many turns the upper count grows, and by how much: with 1 and 2, a level starting
    /// at 3 draws its lines with 3, 5, 7. Neither interval may be zero, because NextTurn divides
    /// the turn number by it.
    /// </summary>
    public int nTurnToUpgradeMaxCellCount = 1;
    public int upgradeMaxCellCount = 2;
    public int nTurnToUpgradeMinCellCount = 4;
    public int upgradeMinCellCount = 1;
    /// <summary>
    /// StartNextGoal overwrites both start counts with the level's difficulty, so values set here
    /// last only until the first level is prepared.
    /// </summary>
    public int startMinCellCount = 1;
    public int startMaxCellCount = 2;
    public Color[] cellColors = [];
    public Color[] cellBorderColors = [];
    public int colorStep = 10;
    /// <summary>
    /// Slot weights, compared with the draw as a running sum: with these values 0.2 is a brick,
    /// 0.35 a pickup slot (0.3 up to 0.4) and 0.5 stays empty. The three total 0.6, so they are
    /// weights and not shares of one.
    /// </summary>
    public float brickProbability = 0.3f;
    public float powerUpProbability = 0.1f;
    public float emptyProbabilty = 0.2f;
    public float addBallProbability = 0.75f;
    /// <summary>
    /// Runs parallel to brickProbabilities: the same index holds a template and its weight, and
    /// SetupAll throws when the lengths differ.
    /// </summary>
    public string[] brickTemplates = [];
    public float[] brickProbabilities = [];

    public BoxCollider leftWall = null!;
    public BoxCollider rightWall = null!;
    public BoxCollider bottomWall = null!;
    public BoxCollider topWall = null!;
    public RectTransform background = null!;
    public Image topBumper = null!;
    public Image bottomBumper = null!;
    public RectTransform? topBar;
    public UIManager uiManager = null!;
    public Player player = null!;
    public AudioSource? source;
    public AudioClip? gameOver;
    public AudioClip? gameWin;
    public Image? fastForwardIcon;

    private IAnalyticsProvider? analytics;
    private AddBall.Factory? addBallFactory;
    private ISaveManager<PlayerData>? saveData;
    private IGoalTracker goalTracker = null!;
    private SignalBus? signalBus;
    private DifficultyProvider? difficulty;
    private ICommonAudioClips? audioClips;
    private IRandomSource? random;

    private FastForwardFlash? fastForward;
    private BoardLayout? layout;
    private BoardGrid? grid;
    private LineSpawner? spawner;
    private float maxCellProbability;
    private float maxSpawnProbability;
    private bool inited;

    private readonly BrickBudget bricks = new();
    private int nTurn;
    private int currentMinCellCount;
    private int currentMaxCellCount;
    /// <summary>
    /// Balls owed to the player at the start of the next turn. The level's start count and each
    /// pickup hit add to it; NextTurn empties it by handing them over, or drops them on a loss.
    /// </summary>
    private int ballToAddCount;
    private bool levelResumed;
    private double levelStartTime;

    /// <summary>
    /// Has to run before Start, since SetupAll uses the goal tracker without a null check. The save
    /// data, analytics and audio clips may be missing; a missing difficulty provider makes
    /// StartNextGoal throw.
    /// </summary>
    public void Construct(IAnalyticsProvider analytics, AddBall.Factory addBallFactory, ISaveManager<PlayerData> saveData,
        IGoalTracker goalTracker, SignalBus signalBus, DifficultyProvider difficulty, ICommonAudioClips audioClips)
    {
        this.analytics = analytics;
        this.addBallFactory = addBallFactory;
        this.saveData = saveData;
        this.goalTracker = goalTracker;
        this.signalBus = signalBus;
        this.difficulty = difficulty;
        this.audioClips = audioClips;
    }

    /// <summary>The board's draws; the scene's seeded generator unless one is set here.</summary>
    public IRandomSource Random
    {
        // The first read settles the source and keeps it, so a generator meant to make the board
        // repeatable must be registered or set before the first line is drawn. The last fallback
        // is seeded from the clock and differs between runs.
        get => random ??= Scene.Services.Get<IRandomSource>() ?? new SeededRandom(Environment.TickCount);
        set => random = value;
    }

    /// <summary>The board's geometry; null until the game area is laid out.</summary>
    public BoardLayout? Layout => layout;
    /// <summary>
    /// Until the layout exists, these readings give zero or empty values instead of throwing.
    /// </summary>
    public Rect ScreenRect => layout?.ScreenRect ?? default;
    public float StepX => layout?.StepX ?? 0f;
    public GameObject? GridContainer => grid?.Container.GameObject;
    public IReadOnlyList<GameObject> Cells => grid?.Items ?? [];
    public Vector3 BottomLimit => layout?.BottomLimit ?? Vector3.Zero;
    public bool Inited => inited;
    public int NTurn => nTurn;
    public int CurrentMinCellCount => currentMinCellCount;
    public int CurrentMaxCellCount => currentMaxCellCount;
    public int BallToAddCount => ballToAddCount;
    public int BricksCreatedCount => bricks.Created;
    public int MaxBricks => bricks.Max;
    public bool LevelResumed => levelResumed;

    protected override void Start() => SetupAll();

    protected override void OnDestroy()
    {
        // The UI manager may be destroyed before the board when a scene closes; otherwise the
        // handlers are taken off so that its buttons no longer call into a destroyed board.
        if (uiManager is null || uiManager.IsDestroyed) return;
        uiManager.PlayButtonClicked -= OnPlayButtonClicked;
        uiManager.WatchAdButtonClicked -= OnWatchAdButtonClicked;
        uiManager.RateButtonClicked -= OnRateButtonClicked;
        uiManager.MainMenuButtonClicked -= OnMainMenuButtonClicked;
        uiManager.GoalStartButtonClicked -= OnGoalStartButtonClicked;
    }

    public void SetupAll()
    {
        if (brickProbabilities.Length != brickTemplates.Length)
            throw new InvalidOperationException(MismatchedTemplatesMessage);
        var application = Scene.Services.Get<Application>();
        if (application is not null) application.TargetFrameRate = 60;
        if (audioClips?.Music is { } music) music.Loop = true;
        uiManager.PlayButtonClicked += OnPlayButtonClicked;
        uiManager.WatchAdButtonClicked += OnWatchAdButtonClicked;
        uiManager.RateButtonClicked += OnRateButtonClicked;
        uiManager.MainMenuButtonClicked += OnMainMenuButtonClicked;
        uiManager.GoalStartButtonClicked += OnGoalStartButtonClicked;
        goalTracker.SetUpGoal();
        FastForward.Hide();
    }

    /// <summary>
    /// Runs once, guarded by the inited flag in the goal card's handler: a second run would scale
    /// the player again, subscribe to its events twice and create another grid object.
    /// </summary>
    public void InitializeGameArea()
    {
        var screenRect = CameraTools.GetScreenRect(MainCamera);
        // The launcher's height is measured before the launcher is scaled to the grid step.
        var launcherLook = player.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var bumper = bottomBumper.Sprite?.Region;
        layout = BoardLayout.Compute(screenRect, TopBarLine(screenRect), numberOfRow, numberOfColumn,
            launcherHeight: launcherLook?.Bounds.Height ?? 0f,
            bumperAspect: bumper is { Width: > 0 } r ? r.Height / r.Width : 0f);
        // The grid comes before the bounds because SetUpLevelBounds also moves the grid's
        // container to its origin.
        SetUpGrid(layout);
        SetUpLevelBounds(layout);
        SetUpPlayer();
        inited = true;
    }

    public Vector3 GetPositionFromModel(int x, int y) => layout?.GridPosition(x, y) ?? Vector3.Zero;

    private Camera MainCamera => Camera.Main(Scene) ?? throw new InvalidOperationException("The board needs a main camera");

    /// <summary>The world height of the top bar's bottom edge; the top of the view without a bar.</summary>
    private float TopBarLine(Rect screenRect)
    {
        if (topBar is null) return screenRect.YMax;
        var bar = topBar.Transform.Position;
        var barHeight = topBar.GetScreenRect().Height;
        // Half the bar's height is taken off in screen units, before the conversion to world
        // units: a bar at y 900 with height 200 gives the world height of screen y 800. This takes
        // the bar's position as its middle.
        return MainCamera.ScreenToWorld(new Vector3(bar.X, bar.Y - barHeight * 0.5f, bar.Z)).Y;
    }

    private void SetUpGrid(BoardLayout board)
    {
        var container = Scene.CreateObject("Grid").Transform;
        grid = new BoardGrid(Scene, container, board.StepX);
        // Both totals are summed once, at layout, while CreateLine reads the single weights anew
        // each turn. Code that changes a weight during play has to bring these totals up to date
        // too.
        maxCellProbability = brickProbabilities.Sum();
        maxSpawnProbability = brickProbability + powerUpProbability + emptyProbabilty;
        spawner = new LineSpawner(Scene, container, board, bricks, addBallFactory);
        spawner.BrickCreated += OnBrickCreated;
        spawner.PickupCreated += OnPickupCreated;
    }

    private void SetUpLevelBounds(BoardLayout board)
    {
        background.SetSize(board.BackgroundSize);
        background.Transform.Position = board.BackgroundCenter;
        bottomBumper.RectTransform.SetSize(board.BumperSize);
        bottomBumper.Transform.Position = board.BottomBumperCenter;
        topBumper.RectTransform.SetSize(board.BumperSize);
        topBumper.Transform.Position = board.TopBumperCenter;

        Place(topWall, board.TopBumperCenter, board.HorizontalWallSize);
        Place(bottomWall, board.BottomBumperCenter, board.HorizontalWallSize);
        bottomWall.GameObject.Tag = Constants.FLOOR_TAG;
        Place(leftWall, board.LeftWallCenter, board.VerticalWallSize);
        Place(rightWall, board.RightWallCenter, board.VerticalWallSize);

        grid!.Container.Position = board.GridOrigin;
    }

    private static void Place(BoxCollider wall, Vector3 position, Vector2 size)
    {
        wall.Transform.Position = position;
        wall.Size = size;
    }

    private void SetUpPlayer()
    {
        // Multiplies the existing scale, so the launcher keeps its own proportions while its size
        // follows the grid step.
        player.Transform.LocalScale *= StepX;
        player.Speed = speed;
        player.SpawnFrequency = spawnFrequency;
        player.BallScale = StepX;
        player.ScreenRect = ScreenRect;
        player.SetUpTrajectoryDots();
        player.TurnEnded += OnTurnEnded;
        player.SpeedChanged += OnSpeedChanged;
    }

    public void StartNextGoal()
    {
        var level = saveData?.Data.CurrentLevel ?? 1;
        analytics?.SendEvent(GameEvents.StartNextGoal, "Level", level.ToString(CultureInfo.InvariantCulture));
        var parameters = difficulty?.GetDifficulty()
            ?? throw new InvalidOperationException("The board has no difficulty provider");
        // These balls are handed over in the first turn by the same loop as collected pickups: a
        // start count of 3 leaves 2 to add.
        ballToAddCount = parameters.NumStartBalls - 1;
        startMinCellCount = parameters.MinStartBlockPower;
        startMaxCellCount = parameters.MaxStartBlockPower;
        goalTracker.Reset();
        // The brick budget and the goal get the same number, so the level creates no more bricks
        // than have to be broken; once they are spent, new lines stay empty.
        bricks.StartLevel(parameters.Goal);
        goalTracker.SetupGoal(parameters.Goal);
        uiManager.DisplayTitlecard(false);
        uiManager.DisplayGameOver(false);
        uiManager.DisplayGoalCard(true, goalTracker.NumBlocksGoal);
    }

    public void RetryGoal() => StartNextGoal();

    /// <summary>
    /// A resume restarts the clock, the turn number and the cell counts just as a new level does,
    /// but leaves the broken-brick count, the brick budget and the balls owed as they are.
    /// </summary>
    public void StartGame(bool levelResumed)
    {
        levelStartTime = Scene.Clock.FixedTime;
        this.levelResumed = levelResumed;
        Utils.InitialCoins();
        uiManager.SetHUDCurrentLevel(saveData?.Data.CurrentLevel ?? 1);
        uiManager.SetHUDCurrentScore(goalTracker.NumBlocksBroken, goalTracker.NumBlocksGoal);
        uiManager.DisplayHUD(true);
        nTurn = 1;
        currentMinCellCount = startMinCellCount;
        currentMaxCellCount = startMaxCellCount;
        player.Transform.Position = BottomLimit;
        player.GameObject.SetActive(true);
        StartRoutine(NextTurn());
    }

    private IEnumerator NextTurn()
    {
        // The line is created before the move, so it goes down with the rest of the grid and
        // leaves the spawn row free for the next turn.
        CreateLine();
        MoveGrid();
        // Raised after the line is drawn, so the new counts apply from the next turn: with an
        // interval of 4, turn 5 is the first with a higher minimum.
        if (nTurn % nTurnToUpgradeMinCellCount == 0) currentMinCellCount += upgradeMinCellCount;
        if (nTurn % nTurnToUpgradeMaxCellCount == 0) currentMaxCellCount += upgradeMaxCellCount;
        // Tested before the wait, while the move has only just been started, so rows are read from
        // where the items stood: with 8 rows, a brick on row 7 loses. Testing after the wait would
        // read the rows one step further down.
        var lost = CheckLose();
        if (lost) ballToAddCount = 0;
        yield return new WaitForSeconds(TurnStartWaitSeconds);
        if (lost)
        {
            GameOver(false);
            yield break;
        }
        for (var i = 0; i < ballToAddCount; i++)
        {
            player.AddBall();
            goalTracker.NumBallsCollected += 1;
        }
        ballToAddCount = 0;
        player.StartTurn();
    }

    private void CreateLine()
    {
        var rules = new LineRules(brickProbability, powerUpProbability, maxSpawnProbability, addBallProbability,
            brickTemplates, brickProbabilities, maxCellProbability, cellColors, cellBorderColors, colorStep);
        Spawner.CreateLine(rules, Random, numberOfColumn, currentMinCellCount, currentMaxCellCount);
    }

    private LineSpawner Spawner => spawner ?? throw new InvalidOperationException("The game area is not laid out");

    private BoardGrid Grid => grid ?? throw new InvalidOperationException("The game area is not laid out");

    private void OnBrickCreated(Cell cell)
    {
        cell.OnDestroyedByBall += Cell_OnDestroyedByBall;
        Grid.Add(cell.GameObject);
    }

    private void OnPickupCreated(AddBall pickup)
    {
        pickup.OnCollision += AddBall_OnCollision;
        Grid.Add(pickup.GameObject);
    }

    private void MoveGrid() => Grid.MoveDown(GridMoveSeconds);

    private bool CheckLose() => Grid.HasBrickOnLosingRow(numberOfRow);

    private void OnTurnEnded()
    {
        // The win is decided only when the shot is over, and before another line can be created.
        if (goalTracker.IsGoalReached)
        {
            GameOver(true);
            return;
        }
        nTurn += 1;
        StartRoutine(NextTurn());
    }

    private void Cell_OnDestroyedByBall(IHitableByBall sender)
    {
        Log.Info("Cell_OnDestroyedByBall");
        // Taken out of the grid and counted before the test below, which would otherwise still see
        // this brick. Pickups count as cells too, so one left on the board lets the shot run on.
        if (sender is Component component) grid?.Remove(component.GameObject);
        goalTracker.NumBlocksBroken += 1;
        uiManager.SetHUDCurrentScore(goalTracker.NumBlocksBroken, goalTracker.NumBlocksGoal);
        if (Cells.Count == 0 && goalTracker.IsGoalReached) player.SendBallsHome();
    }

    private void AddBall_OnCollision(AddBall sender)
    {
        grid?.Remove(sender.GameObject);
        // The ball joins at the next turn's start, not in the shot that hit the pickup.
        ballToAddCount += 1;
    }

    /// <summary>
    /// With 8 rows, removing 2 clears rows 6 and lower, and removing 8 clears everything from row
    /// 0. The result counts pickups as well as bricks, and the brick budget is left alone;
    /// DecrementCreatedBricks gives bricks back.
    /// </summary>
    public int DestroyCells(int numRows) => grid?.RemoveBottomRows(numRows, numberOfRow) ?? 0;

    public void DestroyAllCells() => DestroyCells(numberOfRow);

    public void DecrementCreatedBricks(int count) => bricks.GiveBack(count);

    /// <summary>
    /// Ends the level for a win as well as a loss. The signal goes out last, so its listeners find
    /// the launcher off, the HUD hidden and the best score passed on.
    /// </summary>
    private void GameOver(bool isWin)
    {
        FastForward.Hide();
        var clip = isWin ? gameWin : gameOver;
        if (clip is not null) source?.PlayOneShot(clip);
        player.GameObject.SetActive(false);
        Utils.SetBestScore(nTurn);
        uiManager.DisplayHUD(false);
        var signal = new GameOverSignal
        {
            SelectedBall = saveData?.Data.SelectedBallIndex ?? 0,
            Level = saveData?.Data.CurrentLevel ?? 1,
            IsWin = isWin,
            WasResumed = levelResumed,
            TimePlayedSeconds = (float)(Scene.Clock.FixedTime - levelStartTime),
        };
        if (signalBus is null) Log.Error("No signal bus for the end of the level: {0}", signal);
        else signalBus.Fire(signal);
    }

    /// <summary>
    /// Created on first use because the icon is assigned after construction; an icon assigned after
    /// that is not picked up.
    /// </summary>
    private FastForwardFlash FastForward => fastForward ??= new FastForwardFlash(fastForwardIcon);

    private void OnSpeedChanged() => FastForward.Flash();

    private void OnPlayButtonClicked() => StartNextGoal();

    private void OnGoalStartButtonClicked()
    {
        if (!inited) InitializeGameArea();
        uiManager.DisplayGoalCard(false, 0);
        DestroyCells(numberOfRow);
        player.SetUpBalls();
        StartGame(false);
    }

    private void OnMainMenuButtonClicked()
    {
        LeaveLevel();
        goalTracker.Reset();
        uiManager.DisplayGameOver(false);
        uiManager.DisplayTitlecard(true);
    }

    /// <summary>
    /// Ends a level left from its HUD: no turn goes on under the title card, and the next level starts from an
    /// empty board (the goal card's start lays out a fresh one).
    /// </summary>
    private void LeaveLevel()
    {
        // Stops a turn still in its wait first, or it would start the player's shot after the
        // board was cleared.
        StopAllRoutines();
        FastForward.Hide();
        uiManager.DisplayHUD(false);
        // Before the first layout there is no grid to empty and the player has not been set up.
        if (!inited) return;
        DestroyAllCells();
        player.SetUpBalls();
        player.GameObject.SetActive(false);
    }

    private void OnWatchAdButtonClicked() => Log.Warning("Watch-ad button pressed: no video is offered from the board");

    private void OnRateButtonClicked() => Log.Warning("Rate button pressed: rating is not offered from the board");
}
