using Bench.Frames;
using Desktop.Hosting;
using Desktop.Sandbox;
using Engine.App;
using Engine.Rendering;

namespace Bench.Sandbox;

/// <summary>
/// Managed bytes allocated per frame by the sandbox screen in its steady state, headless: the real frame loop
/// (balls bouncing, hit pulses, the panel, sounds), the host's audio update and the render-list build that the
/// window would draw. The target is 0.
/// </summary>
public static class SandboxAllocationBench
{
    private const float Frame = 1f / 60f;
    // Long enough for the panel to slide in and every ball to have touched something, then on until the JIT has settled.
    private const int WarmUpFrames = 600;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3600;
        var data = Path.Combine(Path.GetTempPath(), "tamsel-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var app = new Application(new ApplicationOptions(data) { Seed = 7 });
            using var services = new HostServices(app.Loop, app.Resources);
            ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services));
            var scene = app.OpenScreen(SandboxScreen.Name);
            var queue = new RenderQueue();

            var warmUp = JitSettle.Run(() => RunFrame(app, services, queue), WarmUpFrames);
            var hitsBefore = Hits(scene);
            var times = new FrameTimes(frames);
            var gcBefore = GC.CollectionCount(0);
            var worst = 0L;
            var total = 0L;
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                times.Begin();
                RunFrame(app, services, queue);
                times.End();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                worst = Math.Max(worst, bytes);
            }
            Console.WriteLine($"sandbox: {frames} frames, {queue.List.Count} draw commands, {Hits(scene) - hitsBefore} hits in them");
            Console.WriteLine($"sandbox: {warmUp}");
            Console.WriteLine($"sandbox: {times}");
            Console.WriteLine($"sandbox: {total / (double)frames:0.0} bytes allocated per frame (target 0), worst frame {worst} bytes, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
            Console.WriteLine(total == 0 ? "sandbox: target met" : "sandbox: target missed");
            return total == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static int Hits(Engine.Scenes.Scene scene) => scene.FindObjectsOfType<HitPulse>().Sum(p => p.Hits);

    private static void RunFrame(Application app, HostServices services, RenderQueue queue)
    {
        app.RunFrame(Frame);
        services.AfterFrame(Frame);
        queue.Build(app.CurrentScene!);
    }
}
