using Desktop.CommandLine;
using Engine.App;

namespace Desktop.Hosting;

/// <summary>Drives the application's frames until it quits or the frame budget of the command line is spent.</summary>
public abstract class HostLoop
{
    /// <summary>Frame time of the headless loop and of the first windowed frame.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>Sets the host up, opens <paramref name="screen"/>, runs the frames and returns the process exit code.</summary>
    public abstract int Run(Application app, HostServices services, HostOptions options, string screen);

    protected static void OpenFirstScreen(Application app, string screen)
    {
        app.OpenScreen(screen);
        app.Events.RaiseStarted();
    }

    protected static void RunFrame(Application app, HostServices services, float unscaledDelta)
    {
        app.RunFrame(unscaledDelta);
        services.AfterFrame(unscaledDelta);
    }

    protected static bool ShouldContinue(Application app, int framesDone, HostOptions options) =>
        !app.QuitRequested && (options.Frames is not { } limit || framesDone < limit);
}
