using System.Numerics;
using Bench.Frames;
using Desktop.Hosting;
using Desktop.Video;
using Engine.App;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Video;
using Kelvo.Core.Util.Promo;
using Orvane.Pexil;
using Tamsel.GameScene;

namespace Bench.Board;

/// <summary>
/// Frame cost of the game screen on a heavy board: a full 7 x 8 grid of cells from the scene's templates and
/// 300 balls in flight at the fast-forward speed, headless. The balls leave the game's own launcher as one shot
/// and the launcher speeds them up to 2.5 x as in play; the bottom wall is a plain wall, so the shot stays in
/// the air for the whole run. Cells wear down, burst and are replaced between frames, as new lines would.
/// One frame is the whole frame loop: updates, physics steps with contacts, knocks and squash tweens, bursts,
/// timers, routines and sounds. Only the frames themselves are timed and counted for allocations.
/// </summary>
public static class BoardFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private const double FrameMs = 1000.0 / 60.0;
    private const double MeanTarget = 5.0;
    private const double P99Target = 15.0;
    // Past the launcher's last speed-up (9 s in flight), then on until the JIT has settled.
    private const int WarmUpFrames = 600;
    private const int DefaultFrames = 1800;

    public static int Run(string[] args) => Run(args, video: null);

    /// <summary>The same board with the promotion video playing: ffmpeg decodes it, the frames reach a render texture.</summary>
    public static int RunWithVideo(string[] args)
    {
        var video = Path.Combine(AppContext.BaseDirectory, "content", "videos", "pebble-garden.mp4");
        if (!File.Exists(video))
        {
            Console.Error.WriteLine($"board-video: no video at {video}");
            return 2;
        }
        return Run(args, video);
    }

    private static int Run(string[] args, string? video)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DefaultFrames;
        var data = Path.Combine(Path.GetTempPath(), "tamsel-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var app = new Application(new ApplicationOptions(data) { ResourcesPath = ResourceStore.DefaultRoot });
            var pointer = new PointerInput();
            var audio = new AudioSystem(new HeadlessAudioBackend());
            var platform = DesktopPlatform.Create(app, () => audio);
            app.Screens.Register(GameScreen.Name, a =>
            {
                var scene = new Scene(GameScreen.Name);
                scene.Services.Set(new Viewport());
                scene.Services.Set(pointer);
                scene.Services.Set(audio);
                return GameScreen.Build(a, scene, platform);
            });
            var scene = app.OpenScreen(GameScreen.Name);
            var board = new BenchBoard(scene);
            var player = board.Shoot();
            var promo = video is null ? null : PlayVideo(scene, video);

            var warmUp = JitSettle.Run(() =>
            {
                RunFrame(app, pointer, audio);
                board.Refill();
            }, WarmUpFrames);
            var times = new FrameTimes(frames);
            var hitsBefore = board.Hits;
            var burstsBefore = board.Bursts;
            var gcBefore = GC.CollectionCount(0);
            long allocated = 0;
            for (var i = 0; i < frames; i++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                times.Begin();
                RunFrame(app, pointer, audio);
                times.End();
                // The refill stands for the new lines of play: its bricks come from the pool, so it counts too.
                board.Refill();
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
            var gen0 = GC.CollectionCount(0) - gcBefore;
            var flying = 0;
            foreach (var ball in player.balls)
                if (ball.Body.Speed > 0f) flying++;
            var mean = times.MeanMs / FrameMs * 100.0;
            var p99 = times.P99Ms / FrameMs * 100.0;
            Console.WriteLine($"board: {BenchBoard.Columns * BenchBoard.Rows} cells, {player.balls.Count} balls ({flying} still flying at the end, speed {player.balls[0].Speed:0.#} u/s), {frames} frames at 60 Hz");
            Console.WriteLine($"board: {warmUp}");
            Console.WriteLine($"board: {(board.Hits - hitsBefore) / (double)frames:0.0} brick hits and {(board.Bursts - burstsBefore) / (double)frames:0.00} bursts per frame");
            Console.WriteLine($"board: {times}; mean {mean:0.00} % of 16.7 ms (target < {MeanTarget} %), p99 {p99:0.00} % (target < {P99Target} %)");
            Console.WriteLine($"board: {allocated / (double)frames:0.0} B allocated per frame ({allocated} B in all), {gen0} gen-0 collections (target 0 B and none{(promo is null ? "" : "; not held with the video, whose decoder hands over frames")})");
            if (promo is not null)
                Console.WriteLine($"board: promotion video playing, {promo.FramesShown} video frames shown in the timed frames and warm-up");
            var ok = mean < MeanTarget && p99 < P99Target && promo is not { FramesShown: 0 }
                && (promo is not null || (allocated == 0 && gen0 == 0));
            Console.WriteLine(ok ? "board: targets met" : "board: targets missed");
            return ok ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static VideoPlayer PlayVideo(Scene scene, string file)
    {
        var player = scene.CreateObject("PromoVideo").AddComponent<VideoPlayer>();
        player.Backend = new FfmpegVideoBackend();
        player.TargetTexture = new RenderTexture(PromoComponent.VideoSize, PromoComponent.VideoSize);
        player.Url = file;
        player.IsLooping = true;
        player.Play();
        return player;
    }

    /// <summary>One frame as the host runs it: input, the frame loop, then the audio voices.</summary>
    private static void RunFrame(Application app, PointerInput pointer, AudioSystem audio)
    {
        pointer.BeginFrame();
        app.RunFrame(Frame);
        audio.Update(Frame);
    }
}
