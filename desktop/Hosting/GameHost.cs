using Desktop.CommandLine;
using Desktop.Push;
using Desktop.RemoteSettings;
using Desktop.Video;
using Desktop.Window;
using Engine.App;
using Engine.Logging;
using Engine.Storage;
using Kelvo.Core.Platform;
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Util.Remote;
using Tamsel.Scenarios;

namespace Desktop.Hosting;

/// <summary>Sets up the data directory, the log outputs and the application, opens the first screen and runs the loop.</summary>
public sealed class GameHost(HostOptions options)
{
    /// <summary>Something found before the log existed (a malformed locale), logged once it does.</summary>
    public string? StartWarning { get; init; }

    /// <summary>Times the start-up steps and reports the first frame; null reports nothing.</summary>
    public StartupTimeline? Startup { get; init; }

    public int Run()
    {
        var setUp = Startup?.Step(StartupTimeline.HostStep);
        string dataPath;
        try
        {
            dataPath = DataDirectory.Resolve(DesktopPlatform.Product.Name, options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tamsel: cannot use the data directory {DataDirectory.PathFor(DesktopPlatform.Product.Name, options.DataDir)}: {ex.Message}");
            return ExitCodes.Failed;
        }

        using var console = new ConsoleLogWriter().Attach(Log.Default);
        using var logFile = OpenLogFile(dataPath);
        using var fileOutput = logFile?.Attach(Log.Default);
        if (StartWarning is not null) Log.Warning("{0}", StartWarning);
        var app = new Application(new ApplicationOptions(dataPath)
        {
            LanguageOverride = options.Language,
            Seed = options.Seed ?? Environment.TickCount,
            DebugTools = options.Debug,
            Product = DesktopPlatform.Product,
        }, options.Headless ? null : new SystemUrlLauncher());
        using var services = new HostServices(app.Loop, app.Resources) { BundleLocation = options.BundleLocation };
        // The platform services are made by the loop before it builds the first screen (beside the opening window).
        PlatformServices? platform = null;
        ScreenCatalog.Register(app.Screens, services,
            () => platform ?? throw new InvalidOperationException("The platform services are made before the first screen"),
            options.Autoplay);
        if (options.Scenario is { } scenario) EndToEndRunner.Start(app, ScenarioCatalog.Create(scenario, app));
        var requested = options.Scene ?? ScreenCatalog.DefaultScreen;
        if (ScreenCatalog.Resolve(app.Screens, requested) is not { } screen)
        {
            Console.Error.WriteLine($"Tamsel: unknown scene '{requested}' (known: {string.Join(", ", app.Screens.Names)})");
            return ExitCodes.Usage;
        }

        using var exceptionHook = app.ExceptionHook;
        exceptionHook.Install();
        Log.Info("Tamsel starting: data directory {0}, screen {1}, {2}", dataPath, screen,
            options.Headless ? "headless" : "window");
        try
        {
            setUp?.Dispose();
            void MakePlatform()
            {
                var remoteSettings = DesktopRemoteSettings.Create(options.RemoteSettings, dataPath, app.Loop.Context);
                // The fetch is started, and the first screen's data assets are read, beside the rest of the platform.
                var preload = BackgroundStep.Start("Preload", () =>
                {
                    // The update is delivered on the main thread in a frame, after the first screen's start-up.
                    remoteSettings.FetchAsync().ContinueWith(t => Log.Exception(t.Exception!), TaskContinuationOptions.OnlyOnFaulted);
                    ScreenCatalog.Preload(app.Resources, screen, !options.Headless);
                });
                using (Startup?.Step(StartupTimeline.PlatformStep)) platform = CreatePlatform(app, services, remoteSettings, dataPath);
                using (Startup?.Step(StartupTimeline.PreloadWaitStep)) preload.Finish();
            }
            HostLoop loop = options.Headless
                ? new HeadlessLoop { Startup = Startup, Prepare = MakePlatform }
                : new WindowLoop { Startup = Startup, Prepare = MakePlatform };
            var code = loop.Run(app, services, options, screen);
            Log.Info("Tamsel stopped after {0} frames", app.CurrentScene?.Clock.FrameCount ?? 0);
            return code;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            Console.Error.WriteLine($"Tamsel: stopped by an error: {ex.Message} (details in {logFile?.Path ?? "the log"})");
            return ExitCodes.Failed;
        }
    }

    /// <summary>The simulated ads, push, the video decoder and the rest of the platform around the remote settings.</summary>
    private PlatformServices CreatePlatform(Application app, HostServices services, DesktopRemoteSettings remoteSettings, string dataPath)
    {
        var ads = DesktopAds.Create(app.Resources);
        if (ads is not null) ads.ShowOnScreen = !options.Headless;
        services.Ads = ads;
        services.Push = new DesktopPushService(dataPath);
        // Only a window shows the promotion video; a headless run decodes none.
        var video = options.Headless ? null : new FfmpegVideoBackend();
        return DesktopPlatform.Create(app, services, remoteSettings, new TestLabManager(options.TestLabScenario), video);
    }

    private static FileLogWriter? OpenLogFile(string dataPath)
    {
        try
        {
            return FileLogWriter.InDirectory(dataPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Standard output still carries the log.
            Log.Warning("Cannot write the log file in {0}: {1}", dataPath, ex.Message);
            return null;
        }
    }
}
