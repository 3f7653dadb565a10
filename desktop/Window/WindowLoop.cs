using Desktop.CommandLine;
using Desktop.Hosting;
using Desktop.Input;
using Engine.App;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Window;

/// <summary>
/// The Raylib window: a resizable 540 x 960 portrait view letterboxed into the window, drawn straight
/// to the multisampled back buffer through a camera so edges stay anti-aliased. Minimising and focus
/// changes raise the application's pause and focus notifications; closing the window quits.
/// </summary>
public sealed class WindowLoop : HostLoop
{
    private static readonly RlColor BarColor = new(18, 18, 24, 255);

    private Letterbox box = Letterbox.Fit(WindowSettings.ViewSize, WindowSettings.ViewSize);

    public override int Run(Application app, HostServices services, HostOptions options, string screen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowSettings.ViewWidth, WindowSettings.ViewHeight, WindowSettings.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (no usable graphics driver?)");
            return ExitCodes.Failed;
        }
        try
        {
            Raylib.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            using var resources = new WindowResources(services.Resources);
            services.Measurer = resources.Measurer;
            services.Audio = new AudioSystem(resources.AudioBackend);
            services.Pointer.Source = new MousePointerSource(() => box, WindowSettings.ViewHeight);
            OpenFirstScreen(app, screen);
            return RunFrames(app, services, options, resources);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunFrames(Application app, HostServices services, HostOptions options, WindowResources resources)
    {
        var painter = new ScenePainter(resources.Renderer);
        var frames = 0;
        var targetFps = int.MinValue;
        var result = ExitCodes.Ok;
        while (ShouldContinue(app, frames, options))
        {
            if (Raylib.WindowShouldClose())
            {
                Log.Info("Window closed");
                break;
            }
            if (app.TargetFrameRate != targetFps)
            {
                targetFps = app.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps > 0 ? targetFps : 0);
            }
            app.Events.RaisePause(Raylib.IsWindowMinimized());
            app.Events.RaiseFocus(Raylib.IsWindowFocused());

            box = Letterbox.Fit(WindowSettings.ViewSize, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            resources.Renderer.Box = box;
            RunFrame(app, services, frames == 0 ? FixedFrameTime : Raylib.GetFrameTime());
            frames++;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            Raylib.BeginMode2D(new Camera2D(new(box.Destination.X, box.Destination.Y), default, 0f, box.Scale));
            Raylib.BeginScissorMode((int)box.Destination.X, (int)box.Destination.Y,
                (int)MathF.Ceiling(box.Destination.Width), (int)MathF.Ceiling(box.Destination.Height));
            if (app.CurrentScene is { } scene) painter.Paint(scene);
            Raylib.EndScissorMode();
            Raylib.EndMode2D();

            if (!ShouldContinue(app, frames, options) && options.Screenshot is { } file && !Screenshot.Capture(file, box.Destination))
                result = ExitCodes.Failed;
            Raylib.EndDrawing();
        }
        app.Events.RaiseQuitting();
        return result;
    }
}
