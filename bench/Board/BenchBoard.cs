using System.Numerics;
using Engine.Composition;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scenes;
using Orvane.Pexil;
using Tamsel.GameScene;
using Tamsel.Installers;

namespace Bench.Board;

/// <summary>
/// The heavy board of the frame benchmark, built from the game scene's templates: walls around a 7 x 8 grid,
/// cells with counts of a late level, and the game's launcher holding the shot.
/// </summary>
internal sealed class BenchBoard
{
    public const int Columns = 7;
    public const int Rows = 8;
    public const int BallCount = 300;
    public const float Step = 0.625f;
    private const int MinCount = 20;
    private const int MaxCount = 150;
    private const float ShotDegrees = 72f;
    // Bricks of each template kept ready beyond the grid: about one brick bursts a frame and a burst lasts
    // 0.6 s, so some 35 are bursting at any time, spread over the five templates.
    private const int ReservedPerTemplate = 32;

    // The cells take their colour ramps as arrays, as the board controller hands them over.
    private static readonly Color[] CellColors = [.. GameLook.CellColors];
    private static readonly Color[] CellBorderColors = [.. GameLook.CellBorderColors];

    private readonly Scene scene;
    private readonly TemplateRegistry templates;
    private readonly Transform grid;
    private readonly Cell?[] cells = new Cell?[Columns * Rows];
    private readonly int[] lastCounts = new int[Columns * Rows];
    private readonly Random random = new(11);
    private readonly float bottom;
    private readonly CellPool pool;
    private readonly OnDestroyedEventHandler countBurst;

    public BenchBoard(Scene scene)
    {
        this.scene = scene;
        templates = scene.Services.Require<TemplateRegistry>();
        pool = CellPool.Of(scene);
        countBurst = _ => Bursts++;
        var width = Step * (Columns + 2);
        var top = 3.8f;
        bottom = top - Step * (Rows + 1) - 0.6f;
        Place("LeftWall", new Vector3(-width / 2f, 0f, 0f));
        Place("RightWall", new Vector3(width / 2f, 0f, 0f));
        Place("TopWall", new Vector3(0f, top, 0f));
        var floor = Place("BottomWall", new Vector3(0f, bottom, 0f));
        // A plain wall: the shot bounces back up instead of coming home.
        floor.Tag = "Untagged";

        grid = scene.CreateObject("BenchGrid").Transform;
        grid.Position = new Vector3(-width / 2f + Step / 2f, top - Step / 2f, 0f);
        foreach (var template in TemplatePaths.Cells) pool.Reserve(template, grid, ReservedPerTemplate);
        for (var i = 0; i < cells.Length; i++) cells[i] = NewCell(i);
    }

    /// <summary>Brick hits taken by the cells so far.</summary>
    public long Hits { get; private set; }

    /// <summary>Cells cleared by a ball so far.</summary>
    public int Bursts { get; private set; }

    /// <summary>The game's launcher with the whole stream of balls, fired one ball a frame.</summary>
    public Player Shoot()
    {
        var player = templates.Instantiate(TemplatePaths.Launcher, scene).GetComponent<Player>()!;
        // The first ball of the catalogue as the look, so the balls carry their sprites as in play.
        if (scene.Services.Get<IDataAssetLoader>()?.Load(GameInstaller.BallSetPath, typeof(BallSet)) is IBallSet balls)
            player.Construct(new CatalogueBallLook(balls));
        player.Transform.Position = new Vector3(0f, bottom + 0.3f, 0f);
        player.BallScale = Step;
        player.SpawnFrequency = 1f / 60f;
        player.SetUpBalls();
        while (player.balls.Count < BallCount) player.AddBall();
        var angle = ShotDegrees * MathF.PI / 180f;
        player.FireBalls(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        return player;
    }

    /// <summary>
    /// Counts the hits since the last call and puts a new cell where a burst one has gone, taken from the pool
    /// as a new line takes it. Every gone cell is noted before any is taken, as one just returned may be the one taken.
    /// </summary>
    public void Refill()
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i]!;
            Hits += lastCounts[i] - Math.Max(cell.Count, 0);
            lastCounts[i] = Math.Max(cell.Count, 0);
            if (cell.IsInPool || cell.IsDestroyed) cells[i] = null;
        }
        for (var i = 0; i < cells.Length; i++) cells[i] ??= NewCell(i);
    }

    private Cell NewCell(int square)
    {
        var path = TemplatePaths.Cells[random.Next(TemplatePaths.Cells.Count)];
        var cell = pool.Take(path, grid);
        cell.Transform.LocalScale *= Step;
        cell.Transform.LocalPosition = new Vector3(Step + square % Columns * Step, -(square / Columns) * Step, 0f);
        cell.Count = random.Next(MinCount, MaxCount + 1);
        cell.SetColors(CellColors, CellBorderColors, 10);
        cell.SetFace();
        cell.OnDestroyedByBall += countBurst;
        lastCounts[square] = cell.Count;
        return cell;
    }

    private GameObject Place(string wall, Vector3 position)
    {
        var found = scene.FindByPath("Walls/" + wall)!;
        found.Transform.Position = position;
        return found;
    }
}
