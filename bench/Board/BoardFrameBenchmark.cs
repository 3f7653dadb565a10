using System.Diagnostics;
using System.Numerics;
using Engine.App;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Orvane.Pexil;
using Tamsel.GameScene;

namespace Bench.Board;

/// <summary>
/// Frame cost of the game screen on a heavy board: a full 7 x 8 grid of cells from the scene's templates and
/// 300 balls in flight at the fast-forward speed (2.5 x 20 u/s), headless. One frame is the whole frame loop:
/// updates, physics steps with contacts, knocks and squash tweens, timers and routines.
/// </summary>
public static class BoardFrameBenchmark
{
    private const int Columns = 7;
    private const int Rows = 8;
    private const int BallCount = 300;
    private const float Step = 0.625f;
    private const float Speed = 20f * 2.5f;
    private const float Frame = 1f / 60f;
    private const double FrameMs = 1000.0 / 60.0;
    private const double MeanTarget = 5.0;
    private const double P99Target = 15.0;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 1800;
        var data = Path.Combine(Path.GetTempPath(), "tamsel-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var app = new Application(new ApplicationOptions(data) { ResourcesPath = ResourceStore.DefaultRoot });
            var pointer = new PointerInput();
            app.Screens.Register(GameScreen.Name, a =>
            {
                var scene = new Scene(GameScreen.Name);
                scene.Services.Set(new Viewport());
                scene.Services.Set(pointer);
                scene.Services.Set(new AudioSystem(new HeadlessAudioBackend()));
                return GameScreen.Build(a, scene);
            });
            var scene = app.OpenScreen(GameScreen.Name);
            Fill(scene);

            for (var i = 0; i < 120; i++) RunFrame(app, pointer);
            var times = new double[frames];
            var gcBefore = GC.CollectionCount(0);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                RunFrame(app, pointer);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var flying = scene.FindObjectsOfType<Ball>().Count(b => b.Body.Speed > 0f);
            Array.Sort(times);
            var mean = times.Average() / FrameMs * 100.0;
            var p99 = times[(int)Math.Min(times.Length - 1, Math.Ceiling(times.Length * 0.99) - 1)] / FrameMs * 100.0;
            Console.WriteLine($"board: {Columns * Rows} cells, {BallCount} balls ({flying} still flying at the end), {frames} frames at 60 Hz");
            Console.WriteLine($"board: frame mean {mean:0.00} % of 16.7 ms (target < {MeanTarget} %), p99 {p99:0.00} % (target < {P99Target} %)");
            Console.WriteLine($"board: {allocated / (double)frames / 1024.0:0.0} KB allocated per frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
            var ok = mean < MeanTarget && p99 < P99Target;
            Console.WriteLine(ok ? "board: targets met" : "board: targets missed");
            return ok ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static void RunFrame(Application app, PointerInput pointer)
    {
        pointer.BeginFrame();
        app.RunFrame(Frame);
    }

    /// <summary>Walls around a 5.625-wide board, every grid square a cell with a count that outlasts the run, and the balls launched upwards.</summary>
    private static void Fill(Scene scene)
    {
        var templates = scene.Services.Require<TemplateRegistry>();
        var width = Step * (Columns + 2);
        var top = 3.8f;
        var bottom = top - Step * (Rows + 1) - 0.6f;
        Place(scene, "LeftWall", new Vector3(-width / 2f, 0f, 0f));
        Place(scene, "RightWall", new Vector3(width / 2f, 0f, 0f));
        Place(scene, "TopWall", new Vector3(0f, top, 0f));
        Place(scene, "BottomWall", new Vector3(0f, bottom, 0f));

        var random = new Random(11);
        var grid = scene.CreateObject("Grid");
        grid.Transform.Position = new Vector3(-width / 2f + Step / 2f, top - Step / 2f, 0f);
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var path = TemplatePaths.Cells[random.Next(TemplatePaths.Cells.Length)];
                var cell = templates.Instantiate(path, scene, grid.Transform).GetComponent<Cell>()!;
                cell.Transform.LocalScale *= Step;
                cell.Transform.LocalPosition = new Vector3(Step + x * Step, -y * Step, 0f);
                cell.Count = 1_000_000;
                cell.SetColors(GameLook.CellColors, GameLook.CellBorderColors, 10);
                cell.SetFace();
            }
        }

        var launch = new Vector3(0f, bottom + 0.3f, 0f);
        for (var i = 0; i < BallCount; i++)
        {
            var ball = templates.Instantiate(TemplatePaths.Ball, scene).GetComponent<Ball>()!;
            ball.Transform.LocalScale *= Step;
            ball.Transform.Position = launch + new Vector3((random.NextSingle() - 0.5f) * (width - 1f), random.NextSingle() * 0.2f, 0f);
            var angle = (20f + random.NextSingle() * 140f) * MathF.PI / 180f;
            ball.Launch(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f), Speed);
        }
    }

    private static void Place(Scene scene, string wall, Vector3 position) =>
        scene.FindByPath("Walls/" + wall)!.Transform.Position = position;
}
