using Desktop.CommandLine;
using Desktop.Window;
using Engine.App;
using Engine.Logging;

namespace Desktop.Hosting;

/// <summary>Sets up the data directory, the log outputs and the application, opens the first screen and runs the loop.</summary>
public sealed class GameHost(HostOptions options)
{
    public static string ResourceRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public int Run()
    {
        var dataPath = DataDirectory.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tamsel: cannot use the data directory {dataPath}: {ex.Message}");
            return ExitCodes.Failed;
        }

        using var logs = new LogOutputs(Log.Default, dataPath, Console.Out);
        var app = new Application(new ApplicationOptions(dataPath)
        {
            LanguageOverride = options.Language,
            Seed = options.Seed ?? Environment.TickCount,
        });
        var services = new HostServices();
        ScreenCatalog.Register(app.Screens, services);
        var screen = options.Scene ?? ScreenCatalog.DefaultScreen;
        if (!app.Screens.Contains(screen))
        {
            Console.Error.WriteLine($"Tamsel: unknown scene '{screen}' (known: {string.Join(", ", app.Screens.Names)})");
            return ExitCodes.Usage;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, e) => app.Events.RaiseUnhandledException(e.ExceptionObject as Exception);
        Log.Info("Tamsel starting: data directory {0}, screen {1}, {2}", dataPath, screen,
            options.Headless ? "headless" : "window");
        try
        {
            HostLoop loop = options.Headless ? new HeadlessLoop() : new WindowLoop(ResourceRoot);
            var code = loop.Run(app, services, options, screen);
            Log.Info("Tamsel stopped after {0} frames", app.CurrentScene?.Clock.FrameCount ?? 0);
            return code;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            Console.Error.WriteLine($"Tamsel: stopped by an error: {ex.Message} (details in {logs.LogFilePath})");
            return ExitCodes.Failed;
        }
    }
}
