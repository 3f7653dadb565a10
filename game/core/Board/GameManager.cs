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
using Engine.Tweening;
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
/// The board controller: lays the board out for the screen once, prepares and starts levels, and runs the
/// turn loop — a new line at the top, the grid one row down, the loss test, the new balls, the player's shot.
/// </summary>
public sealed class GameManager : Component, IGameManager
{
    public const string MismatchedTemplatesMessage = "Cell Prefabs and Probabilities don't have the same length !";
    public const float TurnStartWaitSeconds = 0.5f;
    public const float GridMoveSeconds = 0.5f;
    public const float FastForwardFadeSeconds = 0.5f;
    public const float WallThickness = 0.05f;

    public float speed = 20f;
    public float spawnFrequency = 0.25f;
    public int numberOfRow = 8;
    public int numberOfColumn = 7;
    public int nTurnToUpgradeMaxCellCount = 1;
    public int upgradeMaxCellCount = 2;
    public int nTurnToUpgradeMinCellCount = 4;
    public int upgradeMinCellCount = 1;
    public int startMinCellCount = 1;
    public int startMaxCellCount = 2;
    public Color[] cellColors = [];
    public Color[] cellBorderColors = [];
    public int colorStep = 10;
    public float brickProbability = 0.3f;
    public float powerUpProbability = 0.1f;
    public float emptyProbabilty = 0.2f;
    public float addBallProbability = 0.75f;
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

    private Rect screenRect;
    private float stepX;
    private GameObject? gridContainer;
    private List<GameObject> cells = new();
    private Vector3 bottomLimit;
    private float maxCellProbability;
    private float maxSpawnProbability;
    private bool inited;

    private int nTurn;
    private int currentMinCellCount;
    private int currentMaxCellCount;
    private int ballToAddCount;
    private int bricksCreatedCount;
    private int maxBricks;
    private bool levelResumed;
    private float levelStartTime;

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
        get => random ??= Scene.Services.Get<IRandomSource>() ?? new SeededRandom(Environment.TickCount);
        set => random = value;
    }

    public Rect ScreenRect => screenRect;
    public float StepX => stepX;
    public GameObject? GridContainer => gridContainer;
    public IReadOnlyList<GameObject> Cells => cells;
    public Vector3 BottomLimit => bottomLimit;
    public bool Inited => inited;
    public int NTurn => nTurn;
    public int CurrentMinCellCount => currentMinCellCount;
    public int CurrentMaxCellCount => currentMaxCellCount;
    public int BallToAddCount => ballToAddCount;
    public int BricksCreatedCount => bricksCreatedCount;
    public int MaxBricks => maxBricks;
    public bool LevelResumed => levelResumed;

    protected override void Start() => SetupAll();

    protected override void OnDestroy()
    {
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
        fastForwardIcon?.GameObject.SetActive(false);
    }

    public void InitializeGameArea()
    {
        SetUpScreen();
        var topBarLine = SetUpGrid();
        SetUpLevelBounds(topBarLine);
        SetUpPlayer();
        inited = true;
    }

    public Vector3 GetPositionFromModel(int x, int y) => new(stepX + x * stepX, -y * stepX, 0f);

    private Camera MainCamera => Camera.Main(Scene) ?? throw new InvalidOperationException("The board needs a main camera");

    private void SetUpScreen() => screenRect = CameraTools.GetScreenRect(MainCamera);

    /// <summary>Sets the grid step and makes the grid; returns the world height of the top bar's bottom edge.</summary>
    private float SetUpGrid()
    {
        var topBarLine = screenRect.YMax;
        if (topBar is not null)
        {
            var bar = topBar.Transform.Position;
            var barHeight = topBar.GetScreenRect().Height;
            topBarLine = MainCamera.ScreenToWorld(new Vector3(bar.X, bar.Y - barHeight * 0.5f, bar.Z)).Y;
        }
        stepX = GridStep.Compute(screenRect, topBarLine, numberOfRow, numberOfColumn);
        gridContainer = Scene.CreateObject("Grid");
        cells = new List<GameObject>();
        maxCellProbability = brickProbabilities.Sum();
        maxSpawnProbability = brickProbability + powerUpProbability + emptyProbabilty;
        return topBarLine;
    }

    private void SetUpLevelBounds(float topBarLine)
    {
        var w = screenRect.Width;
        var h = screenRect.Height;
        var centerX = (screenRect.XMin + screenRect.XMax) / 2f;
        var horizontal = new Vector2(w + 1f, WallThickness);
        var vertical = new Vector2(WallThickness, h + 1f);

        var launcherLook = player.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var launcherHeight = launcherLook?.Bounds.Height ?? 0f;
        var size = new Vector2(stepX * (numberOfColumn + 2), stepX * (numberOfRow + 1) + launcherHeight * 0.5f);
        background.SetSize(size);
        background.Transform.Position = new Vector3(centerX, (topBarLine + screenRect.YMin) / 2f, 0f);
        var center = background.Transform.Position;

        var region = bottomBumper.Sprite?.Region;
        var aspect = region is { Width: > 0 } r ? r.Height / r.Width : 0f;
        var bumperSize = new Vector2(size.X, aspect * size.X);
        bottomBumper.RectTransform.SetSize(bumperSize);
        bottomBumper.Transform.Position = new Vector3(center.X, center.Y - size.Y / 2f, center.Z);
        topBumper.RectTransform.SetSize(bumperSize);
        topBumper.Transform.Position = new Vector3(center.X, center.Y + size.Y / 2f, center.Z);

        Place(topWall, topBumper.Transform.Position, horizontal);
        Place(bottomWall, bottomBumper.Transform.Position, horizontal);
        bottomWall.GameObject.Tag = Constants.FLOOR_TAG;
        Place(leftWall, new Vector3(centerX - size.X / 2f, 0f, 0f), vertical);
        Place(rightWall, new Vector3(centerX + size.X / 2f, 0f, 0f), vertical);

        gridContainer!.Transform.Position = new Vector3(
            center.X - size.X / 2f + stepX / 2f, center.Y + size.Y / 2f - stepX / 2f, 0f);
        bottomLimit = new Vector3(0f, bottomBumper.Transform.Position.Y + bumperSize.Y / 2f, 0f);
    }

    private static void Place(BoxCollider wall, Vector3 position, Vector2 size)
    {
        wall.Transform.Position = position;
        wall.Size = size;
    }

    private void SetUpPlayer()
    {
        player.Transform.LocalScale *= stepX;
        player.Speed = speed;
        player.SpawnFrequency = spawnFrequency;
        player.BallScale = stepX;
        player.ScreenRect = screenRect;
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
        ballToAddCount = parameters.NumStartBalls - 1;
        startMinCellCount = parameters.MinStartBlockPower;
        startMaxCellCount = parameters.MaxStartBlockPower;
        maxBricks = parameters.Goal;
        goalTracker.Reset();
        bricksCreatedCount = 0;
        goalTracker.SetupGoal(parameters.Goal);
        uiManager.DisplayTitlecard(false);
        uiManager.DisplayGameOver(false);
        uiManager.DisplayGoalCard(true, goalTracker.NumBlocksGoal);
    }

    public void RetryGoal() => StartNextGoal();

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
        player.Transform.Position = bottomLimit;
        player.GameObject.SetActive(true);
        StartRoutine(NextTurn());
    }

    private IEnumerator NextTurn()
    {
        CreateLine();
        MoveGrid();
        if (nTurn % nTurnToUpgradeMinCellCount == 0) currentMinCellCount += upgradeMinCellCount;
        if (nTurn % nTurnToUpgradeMaxCellCount == 0) currentMaxCellCount += upgradeMaxCellCount;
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
        Log.Info("Bricks created so far: {0}", bricksCreatedCount);
        for (var x = 0; x < numberOfColumn; x++)
        {
            var draw = Random.Range(0f, maxSpawnProbability);
            var outcome = LineDraws.Outcome(draw, brickProbability, powerUpProbability, bricksCreatedCount < maxBricks);
            if (outcome == SlotOutcome.Brick) CreateBrick(x, 0);
            else if (outcome == SlotOutcome.PowerUp) CreatePowerUp(x, 0);
        }
    }

    private void CreateBrick(int x, int y)
    {
        bricksCreatedCount += 1;
        var template = brickTemplates[LineDraws.Template(Random.Range(0f, maxCellProbability), brickProbabilities)];
        var brick = TemplateInstances.Create(Scene, template, gridContainer!.Transform);
        brick.SetActive(true);
        brick.Name += "_" + x.ToString(CultureInfo.InvariantCulture);
        brick.Transform.LocalScale *= stepX;
        brick.Transform.LocalPosition = GetPositionFromModel(x, y);
        var cell = brick.GetComponent<Cell>()
            ?? throw new InvalidOperationException($"The brick template '{template}' has no Cell on its root");
        cell.OnDestroyedByBall += Cell_OnDestroyedByBall;
        cells.Add(brick);
        cell.Count = Random.RangeInclusive(currentMinCellCount, currentMaxCellCount);
        cell.SetColors(cellColors, cellBorderColors, colorStep);
        cell.SetFaceFromCount(cell.Count);
    }

    private void CreatePowerUp(int x, int y)
    {
        if (!(Random.Range(0f, 1f) < addBallProbability)) return;
        var pickup = addBallFactory?.Create()
            ?? throw new InvalidOperationException("The board has no pickup factory");
        pickup.OnCollision += AddBall_OnCollision;
        pickup.Transform.SetParent(gridContainer!.Transform, worldPositionStays: false);
        pickup.Transform.LocalPosition = GetPositionFromModel(x, y);
        pickup.Transform.LocalScale *= stepX;
        cells.Add(pickup.GameObject);
    }

    private void MoveGrid()
    {
        var down = new Vector3(0f, stepX, 0f);
        foreach (var item in cells) item.Transform.DoMove(item.Transform.Position - down, GridMoveSeconds);
    }

    private int RowOf(GameObject item) => GridRows.RowOf(item.Transform.LocalPosition.Y, stepX);

    private bool CheckLose()
    {
        foreach (var item in cells)
            if (item.Tag != Constants.PICKABLE_TAG && GridRows.IsLosingRow(RowOf(item), numberOfRow)) return true;
        return false;
    }

    private void OnTurnEnded()
    {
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
        if (sender is Component component) cells.Remove(component.GameObject);
        goalTracker.NumBlocksBroken += 1;
        uiManager.SetHUDCurrentScore(goalTracker.NumBlocksBroken, goalTracker.NumBlocksGoal);
        if (cells.Count == 0 && goalTracker.IsGoalReached) player.SendBallsHome();
    }

    private void AddBall_OnCollision(AddBall sender)
    {
        cells.Remove(sender.GameObject);
        ballToAddCount += 1;
    }

    public int DestroyCells(int numRows)
    {
        var removed = 0;
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            var item = cells[i];
            if (!GridRows.IsRemovedRow(RowOf(item), numberOfRow, numRows)) continue;
            item.SetActive(false);
            Scene.Destroy(item);
            cells.RemoveAt(i);
            removed++;
        }
        return removed;
    }

    public void DestroyAllCells() => DestroyCells(numberOfRow);

    public void DecrementCreatedBricks(int count) => bricksCreatedCount -= count;

    private void GameOver(bool isWin)
    {
        fastForwardIcon?.GameObject.SetActive(false);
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
            TimePlayedSeconds = Scene.Clock.FixedTime - levelStartTime,
        };
        if (signalBus is null) Log.Error("No signal bus for the end of the level: {0}", signal);
        else signalBus.Fire(signal);
    }

    private void OnSpeedChanged()
    {
        if (fastForwardIcon is null) return;
        Scene.Tweens.Complete(fastForwardIcon.GameObject);
        fastForwardIcon.GameObject.SetActive(true);
        fastForwardIcon.Color = Color.White;
        fastForwardIcon.DoColor(Color.White.WithAlpha(0f), FastForwardFadeSeconds).OnComplete(FastForwardAlphaDone);
    }

    private void FastForwardAlphaDone()
    {
        if (fastForwardIcon is null || fastForwardIcon.IsDestroyed) return;
        fastForwardIcon.Color = Color.Clear;
        fastForwardIcon.GameObject.SetActive(false);
    }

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
        StopAllRoutines();
        fastForwardIcon?.GameObject.SetActive(false);
        uiManager.DisplayHUD(false);
        if (!inited) return;
        DestroyAllCells();
        player.SetUpBalls();
        player.GameObject.SetActive(false);
    }

    private void OnWatchAdButtonClicked() => Log.Warning("Watch-ad button pressed: no video is offered from the board");

    private void OnRateButtonClicked() => Log.Warning("Rate button pressed: rating is not offered from the board");
}
