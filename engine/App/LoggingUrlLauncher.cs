using Engine.Logging;

namespace Engine.App;

/// <summary>Opens nothing: headless runs and tests write the address to the log instead of starting a program.</summary>
public sealed class LoggingUrlLauncher : IUrlLauncher
{
    public const string Message = "Not opening {0}: no window to open it from";

    public void Launch(string url) => Log.Info(Message, url);
}
