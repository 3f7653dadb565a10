using Bench.Board;
using Bench.Frames;
using Desktop.CommandLine;
using Desktop.Hosting;
using Desktop.Window;
using Engine.App;
using Engine.Rendering;
using Engine.Scenes;
using Orvane.Pexil;
using Tamsel.GameScene;

namespace Bench.Window;

/// <summary>
/// Frames per second of the real window loop: the Raylib window at 540 x 960 drawing either the heavy board
/// of the frame benchmark (a full 7 x 8 grid, 300 balls in flight at the fast-forward speed, cells refilled as
/// they burst) or any screen of the catalogue. Frames are counted once the shot has reached its full speed.
/// By default the loop keeps the game's own frame cap of 60; "--uncapped" lifts it to show the headroom.
/// Needs a display (run under xvfb-run on a machine without one).
/// </summary>
public static class WindowFpsBench
{
    public const string HeavyBoard = "HeavyBoard";
    private const double TargetFps = 60;
    // The frame cap itself lands a hair under 60 on average.
    private const double MetFps = 59.5;
    // Past the launcher's last speed-up (9 s in flight).
    private const float WarmUpSeconds = 10f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
        var uncapped = args.Contains("--uncapped");
        var screen = OptionValue(args, "--screen") ?? HeavyBoard;
        var screenshot = OptionValue(args, "--screenshot");
        if (!DisplayDetector.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("window-fps: " + DisplayDetector.NoDisplayMessage);
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "tamsel-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var app = new Application(new ApplicationOptions(data) { Seed = 7 });
            using var services = new HostServices(app.Loop, app.Resources);
            ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services));
            app.Screens.Register(HeavyBoard, a => BuildHeavyBoard(a, services));
            if (!app.Screens.Contains(screen))
            {
                Console.Error.WriteLine($"window-fps: unknown screen '{screen}' (known: {string.Join(", ", app.Screens.Names)})");
                return 2;
            }

            var meter = new FrameRateMeter();
            var profile = default(RenderListProfile);
            var queue = new RenderQueue();
            // Past the game-time warm-up, frames count once the JIT has settled too; what the drawing allocates
            // varies from frame to frame and is not waited for.
            var settle = new JitSettle(minFrames: 1, watchAllocations: false);
            app.Loop.AfterUpdate += scene =>
            {
                if (uncapped) app.TargetFrameRate = 0;
                if (meter.MeasuredFrames == 0 && scene.Clock.Time >= WarmUpSeconds && settle.Step()) meter.Start();
                if (meter.MeasuredFrames < frames) return;
                profile = RenderListProfile.Of(queue.Build(scene));
                app.Quit();
            };
            var code = new WindowLoop { Meter = meter }.Run(app, services, new HostOptions { Screenshot = screenshot }, screen);
            if (code != ExitCodes.Ok) return code;

            var fps = meter.FramesPerSecond;
            Console.WriteLine($"window-fps: {screen}, {meter.MeasuredFrames} frames after {WarmUpSeconds} s of game time, {(uncapped ? "uncapped" : "capped at 60")}");
            Console.WriteLine($"window-fps: {settle}");
            Console.WriteLine($"window-fps: {profile}, {meter.MeanDrawCalls:0.#} draw calls per frame");
            Console.WriteLine($"window-fps: {fps:0.0} frames per second (target {TargetFps}), frame mean {1000.0 / fps:0.00} ms, median {meter.FrameMsAt(0.5):0.00} ms, p99 {meter.FrameMsAt(0.99):0.00} ms");
            Console.WriteLine($"window-fps: per frame {meter.MeanUpdateMs:0.00} ms in the game's update, {meter.MeanPresentMs:0.00} ms drawing and presenting, of which {meter.MeanPaintMs:0.00} ms issuing the draw commands");
            var ok = fps >= MetFps;
            Console.WriteLine(ok ? "window-fps: target met" : "window-fps: target missed");
            return ok ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static string? OptionValue(string[] args, string name) =>
        args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

    private static Scene BuildHeavyBoard(Application app, HostServices services)
    {
        var scene = GameScreen.Build(app, services.Install(new Scene(GameScreen.Name)), DesktopPlatform.Create(app, services));
        var board = new BenchBoard(scene);
        board.Shoot();
        var shown = false;
        app.Loop.AfterUpdate += s =>
        {
            if (s != scene) return;
            board.Refill();
            if (shown) return;
            // The board in play: the title card the game opens with gives way to the HUD.
            var ui = scene.FindObjectOfType<UIManager>();
            ui?.DisplayTitlecard(false);
            ui?.DisplayHUD(true);
            shown = true;
        };
        return scene;
    }
}
