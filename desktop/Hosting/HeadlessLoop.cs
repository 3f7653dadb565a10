using Desktop.CommandLine;
using Engine.App;

namespace Desktop.Hosting;

/// <summary>No window and no native calls: frames run back to back with a fixed frame time.</summary>
public sealed class HeadlessLoop : HostLoop
{
    public override int Run(Application app, HostServices services, HostOptions options, string screen)
    {
        OpenFirstScreen(app, screen);
        var frames = 0;
        while (ShouldContinue(app, frames, options))
        {
            RunFrame(app, services, FixedFrameTime);
            if (frames == 0) Startup?.ReportFirstFrame(presented: false);
            frames++;
        }
        app.Events.RaiseQuitting();
        return app.ExitCode;
    }
}
