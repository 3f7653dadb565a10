using System.Diagnostics;
using Desktop.CommandLine;
using Engine.App;
using Engine.Composition;

namespace Desktop.Hosting;

/// <summary>Drives the application's frames until it quits or the frame budget of the command line is spent.</summary>
public abstract class HostLoop
{
    /// <summary>Frame time of the headless loop and of the first windowed frame.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>Sets the host up, opens <paramref name="screen"/>, runs the frames and returns the process exit code.</summary>
    public abstract int Run(Application app, HostServices services, HostOptions options, string screen);

    /// <summary>Times the start-up and reports the first frame; null in benchmarks and tests that drive a loop themselves.</summary>
    public StartupTimeline? Startup { get; init; }

    /// <summary>Host set-up the first screen needs, run just before it is built (beside the opening window, in a window).</summary>
    public Action? Prepare { get; init; }

    protected void OpenFirstScreen(Application app, string screen)
    {
        Prepare?.Invoke();
        BuildFirstScreen(app, screen);
        app.Events.RaiseStarted();
    }

    /// <summary>Builds the first screen, timing the build and its composition; safe off the main thread (no graphics).</summary>
    protected void BuildFirstScreen(Application app, string screen)
    {
        var started = Stopwatch.GetTimestamp();
        var scene = app.OpenScreen(screen);
        if (Startup is null) return;
        var composition = scene.Services.Get<Container>()?.CompositionTime ?? TimeSpan.Zero;
        Startup.Add(StartupTimeline.ScreenStep, Stopwatch.GetElapsedTime(started) - composition);
        Startup.Add(StartupTimeline.CompositionStep, composition);
    }

    protected static void RunFrame(Application app, HostServices services, float unscaledDelta)
    {
        app.RunFrame(unscaledDelta);
        services.AfterFrame(unscaledDelta);
    }

    protected static bool ShouldContinue(Application app, int framesDone, HostOptions options) =>
        !app.QuitRequested && (options.Frames is not { } limit || framesDone < limit);
}
