using System.Diagnostics;
using Desktop.Audio;
using Desktop.CommandLine;
using Desktop.Hosting;
using Desktop.Input;
using Desktop.Text;
using Engine.App;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Window;

/// <summary>
/// The Raylib window: a resizable 540 x 960 portrait view letterboxed into the window, drawn straight
/// to the back buffer through a camera. Edges are smoothed by the textures (sprites' transparent margins,
/// the atlas's anti-aliased corner piece), not by multisampling, which costs a software driver most of
/// its frame. Minimising and focus
/// changes raise the application's focus and pause notifications; closing the window quits.
/// </summary>
public sealed class WindowLoop : HostLoop
{
    private static readonly RlColor BarColor = new(18, 18, 24, 255);

    /// <summary>Under a fixed step only every so many frames are drawn (and the last): drawing is what takes the time.</summary>
    public const int FixedStepDrawEvery = 30;

    private Letterbox box = Letterbox.Fit(WindowSettings.ViewSize, WindowSettings.ViewSize);

    /// <summary>Benchmarks read the frame rate here; null in normal runs.</summary>
    public FrameRateMeter? Meter { get; init; }

    public override int Run(Application app, HostServices services, HostOptions options, string screen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A fixed step runs as fast as it draws: no waiting for the display's refresh.
        var vsync = options.FixedStep ? 0 : ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | vsync);
        // The device opens beside the window and the first screen; music waits for it, early effects are skipped.
        using var audio = new DeferredAudioBackend(() =>
        {
            using (Startup?.Step(StartupTimeline.AudioStep)) return RaylibAudioBackend.Open(services.Resources);
        });
        services.Audio = new AudioSystem(audio);
        services.Pointer.Source = new MousePointerSource(() => box, WindowSettings.ViewHeight);
        services.Keyboard.Source = new RaylibKeySource();
        // The first screen needs no graphics context: it is built (with the fonts it measures by) while the window opens.
        FontLibrary? fonts = null;
        var fontLoad = BackgroundStep.Start("Fonts", () => fonts = new FontLibrary(services.Resources.Root));
        var firstScreen = BackgroundStep.Start("First screen", () =>
        {
            Prepare?.Invoke();
            fontLoad.Finish();
            services.Measurer = new FontTextMeasurer(fonts!);
            BuildFirstScreen(app, screen);
        });
        var window = Startup?.Step(StartupTimeline.WindowStep);
        Raylib.InitWindow(WindowSettings.ViewWidth, WindowSettings.ViewHeight, WindowSettings.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (no usable graphics driver?)");
            firstScreen.Finish();
            fonts?.Dispose();
            return ExitCodes.Failed;
        }
        try
        {
            Raylib.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            SetIcon(services.Resources.Root);
            window?.Dispose();
            // The atlas and the renderer are set up while the first screen is still being built.
            WindowResources resources;
            using (Startup?.Step(StartupTimeline.ResourcesStep))
            {
                try { fontLoad.Finish(Raylib.PollInputEvents); }
                catch
                {
                    firstScreen.Finish();
                    throw;
                }
                resources = new WindowResources(services.Resources, fonts!);
            }
            using var owned = resources;
            using (Startup?.Step(StartupTimeline.WaitStep)) firstScreen.Finish(Raylib.PollInputEvents);
            app.Events.RaiseStarted();
            return RunFrames(app, services, options, resources);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void SetIcon(string resourceRoot)
    {
        var path = Path.Combine(resourceRoot, WindowSettings.IconPath);
        if (!File.Exists(path))
        {
            Log.Warning("No window icon at {0}", path);
            return;
        }
        var icon = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private int RunFrames(Application app, HostServices services, HostOptions options, WindowResources resources)
    {
        var painter = new ScenePainter(resources.Renderer);
        var frames = 0;
        var pacer = new FramePacer();
        // The pacer holds the frame rate; Raylib's own limiter does not make up for a late frame.
        Raylib.SetTargetFPS(0);
        var result = ExitCodes.Ok;
        // Draw the opening state once before the clock starts, so loading what it shows is not game time.
        UpdateBox(resources);
        using (Startup?.Step(StartupTimeline.DrawStep)) Present(app, painter, screenshot: null);
        Startup?.ReportFirstFrame(presented: true);
        while (ShouldContinue(app, frames, options))
        {
            if (Raylib.WindowShouldClose())
            {
                Log.Info("Window closed");
                break;
            }
            // A fixed-step run must reach the same moment on any desktop: another window taking the focus does not pause it.
            if (!options.FixedStep) WindowBackground.Report(app.Events, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

            var updateStart = Stopwatch.GetTimestamp();
            Meter?.BeginFrame(updateStart);
            UpdateBox(resources);
            // A frame that waited for textures to load counts as one ordinary frame, so tweens do not jump.
            var loaded = resources.Textures.TakeLoadCount();
            RunFrame(app, services, options.FixedStep || frames == 0 || loaded > 0 ? FixedFrameTime : Raylib.GetFrameTime());
            frames++;
            var presentStart = Stopwatch.GetTimestamp();
            Meter?.AddUpdate(updateStart, presentStart);

            var last = !ShouldContinue(app, frames, options);
            var screenshot = last ? options.Screenshot : null;
            if (!options.FixedStep || last || frames % FixedStepDrawEvery == 0)
            {
                if (!Present(app, painter, screenshot)) result = ExitCodes.Failed;
            }
            else Raylib.PollInputEvents();
            var presented = Stopwatch.GetTimestamp();
            Meter?.AddPresent(presentStart, presented);
            var wait = options.FixedStep ? 0 : pacer.WaitAfterFrame(presented, app.TargetFrameRate);
            if (wait > 0) Raylib.WaitTime(wait);
        }
        app.Events.RaiseQuitting();
        return result == ExitCodes.Ok ? app.ExitCode : result;
    }

    private void UpdateBox(WindowResources resources)
    {
        box = Letterbox.Fit(WindowSettings.ViewSize, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        resources.Renderer.Box = box;
    }

    /// <summary>Draws the current scene into the letterboxed view and shows it; false when the screenshot failed.</summary>
    private bool Present(Application app, ScenePainter painter, string? screenshot)
    {
        var ok = true;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        Raylib.BeginMode2D(new Camera2D(new(box.Destination.X, box.Destination.Y), default, 0f, box.Scale));
        Raylib.BeginScissorMode((int)box.Destination.X, (int)box.Destination.Y,
            (int)MathF.Ceiling(box.Destination.Width), (int)MathF.Ceiling(box.Destination.Height));
        if (app.CurrentScene is { } scene)
        {
            var paintStart = Stopwatch.GetTimestamp();
            painter.Paint(scene);
            Meter?.AddPaint(paintStart, Stopwatch.GetTimestamp(), painter.LastFrameDrawCalls);
        }
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        if (screenshot is not null) ok = Screenshot.Capture(screenshot, box.Destination);
        Raylib.EndDrawing();
        return ok;
    }
}
