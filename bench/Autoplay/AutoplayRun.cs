using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Desktop.Hosting;
using Desktop.RemoteSettings;
using Engine.App;
using Engine.Logging;
using Kelvo.Core.Util.Remote;
using Tamsel.GameScene;

namespace Bench.Autoplay;

/// <summary>
/// The headless game as the host runs it with --autoplay, over a fresh data directory, until the bot has
/// won the given number of levels (20 by default), each played until won, through the real screens and the simulated ad network. Prints what
/// it went through and what landed in the saved progress and in analytics.jsonl; fails when they were not all won in time.
/// Arguments: [levels] [seed].
/// </summary>
public static class AutoplayRun
{
    public const int DefaultLevels = 20;

    /// <summary>Bounds a run that hangs.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static int Run(string[] args)
    {
        var levels = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DefaultLevels;
        var seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 1;
        var dataPath = Directory.CreateTempSubdirectory("tamsel-autoplay-").FullName;
        try
        {
            return Play(levels, seed, dataPath);
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    private static int Play(int levels, int seed, string dataPath)
    {
        var app = new Application(new ApplicationOptions(dataPath) { Seed = seed });
        var remoteSettings = DesktopRemoteSettings.Create(null, dataPath, app.Loop.Context);
        var ads = DesktopAds.Create(app.Resources);
        using var services = new HostServices(app.Loop, app.Resources) { Ads = ads };
        ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services, remoteSettings), autoplay: true);
        Log.Default.Enabled = false;
        var clock = Stopwatch.StartNew();
        var scene = app.OpenScreen(GameScreen.Name);
        app.Events.RaiseStarted();
        var tally = scene.FindObjectOfType<AutoplayTally>()!;
        var frames = 0;
        while (tally.Wins < levels && clock.Elapsed < Timeout)
        {
            app.RunFrame(HostLoop.FixedFrameTime);
            services.AfterFrame(HostLoop.FixedFrameTime);
            frames++;
        }
        // One more second for the deferred save and the analytics queue.
        for (var i = 0; i < 60; i++) app.RunFrame(HostLoop.FixedFrameTime);
        app.Events.RaiseQuitting();
        Log.Default.Enabled = true;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: seed {seed}, {tally.LevelsEnded} levels ended in {frames} frames ({frames / 60f / 60f:0.0} game minutes, {clock.Elapsed.TotalSeconds:0.0} s): {tally.Wins} won, {tally.Losses} lost ({tally.ResumedLosses} after a resume), {tally.Resumes} resumes, {tally.Retries} retries, {tally.NextLevels} next levels, {tally.UnlockSignals} unlock signals"));
        Console.WriteLine("  saved progress: " + File.ReadAllText(Path.Combine(dataPath, "Tamsel.Data.PlayerData0.json")));
        Console.WriteLine("  analytics.jsonl: " + string.Join(", ", CountEvents(Path.Combine(dataPath, "analytics.jsonl"))
            .Select(e => $"{e.Key} {e.Value}")));
        return tally.Wins >= levels ? 0 : 1;
    }

    private static SortedDictionary<string, int> CountEvents(string path)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path)) return counts;
        foreach (var line in File.ReadLines(path))
        {
            using var json = JsonDocument.Parse(line);
            var name = json.RootElement.GetProperty("name").GetString() ?? "?";
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        return counts;
    }
}
