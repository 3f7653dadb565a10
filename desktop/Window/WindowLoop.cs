using Desktop.CommandLine;
using Desktop.Hosting;
using Engine.App;
using Engine.Logging;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Window;

/// <summary>
/// The Raylib window: a resizable 540 x 960 portrait view letterboxed into the window, drawn straight
/// to the multisampled back buffer through a camera so edges stay anti-aliased. Minimising and focus
/// changes raise the application's pause and focus notifications; closing the window quits.
/// </summary>
public sealed class WindowLoop(Func<IFramePainter> createPainter) : HostLoop
{
    private static readonly RlColor BarColor = new(18, 18, 24, 255);

    public override int Run(Application app, HostOptions options)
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
            Raylib.SetTargetFPS(app.TargetFrameRate > 0 ? app.TargetFrameRate : 0);
            var painter = createPainter();
            try
            {
                return RunFrames(app, options, painter);
            }
            finally
            {
                (painter as IDisposable)?.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunFrames(Application app, HostOptions options, IFramePainter painter)
    {
        var frames = 0;
        var targetFps = app.TargetFrameRate;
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

            var dt = frames == 0 ? FixedFrameTime : Raylib.GetFrameTime();
            app.RunFrame(dt);
            frames++;

            var box = Letterbox.Fit(WindowSettings.ViewSize, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            var camera = new Camera2D(new(box.Destination.X, box.Destination.Y), default, 0f, box.Scale);
            Raylib.BeginMode2D(camera);
            Raylib.BeginScissorMode((int)box.Destination.X, (int)box.Destination.Y,
                (int)MathF.Ceiling(box.Destination.Width), (int)MathF.Ceiling(box.Destination.Height));
            if (app.CurrentScene is { } scene) painter.Paint(scene);
            Raylib.EndScissorMode();
            Raylib.EndMode2D();

            var last = !ShouldContinue(app, frames, options);
            if (last && options.Screenshot is { } file && !Screenshot.Capture(file, box.Destination))
                result = ExitCodes.Failed;
            Raylib.EndDrawing();
        }
        app.Events.RaiseQuitting();
        return result;
    }
}
