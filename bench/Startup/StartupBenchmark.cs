using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.Hosting;

namespace Bench.Startup;

/// <summary>
/// Time from process start to the first presented frame of the real game executable, launched again and
/// again in fresh data directories: a returning player (the privacy agreement and the progress saved, so the
/// title card is the first screen) and a new player (the consent screen first, both records created), interleaved. The whole time is read on this
/// side, from just before the launch to the arrival of the game's first-frame log line; the game's own line
/// gives the steps. Prints median, min and max, and the median of every step. Needs a display unless
/// "--headless" (then the first frame is the first headless frame).
/// Options: --runs N (default 10), --headless, --player returning|new|both (default both),
/// --exe PATH (another build: the Debug one, a published one), --target MS (default 350), --no-jit-profile (the
/// launches get a cache home of their own where the game cannot keep its start-up profile, as at the first start of
/// a build; the graphics driver's shader cache there is filled by the first launch).
/// </summary>
public static partial class StartupBenchmark
{
    private const double DefaultTargetMs = 350;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    // The saved framework settings of a player who has agreed to the privacy policy.
    private const string AgreedSettings =
        """{"AgreedToPrivacyPolicy":true,"LastInterstitialTime":"0001-01-01T00:00:00","SoundsOn":true,"MusicOn":true,"VibrationOn":true,"LastSaveTime":"0001-01-01T00:00:00","Version":0,"PromptStatus":{"ShownSystemPrompt":{},"AskCount":{},"AskThreshold":{},"AskSession":{}}}""";

    private const string SettingsFile = "Kelvo.Core.Data.CoreSettings0.json";

    // And the progress record a returning player has (nothing to create on start).
    private const string Progress = """{"CurrentLevel":1,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""";
    private const string ProgressFile = "Tamsel.Data.PlayerData0.json";
    private const string CreatedRecord = "data file not found, creating";
    private const string ConsentWarning = "Must agree to privacy policy";

    private enum Player { Returning, New }

    private sealed record Measurement(double TotalMs, Dictionary<string, double> Steps);

    public static int Run(string[] args)
    {
        var runs = int.TryParse(OptionValue(args, "--runs"), out var r) && r > 0 ? r : 10;
        var headless = args.Contains("--headless");
        var target = double.TryParse(OptionValue(args, "--target"), CultureInfo.InvariantCulture, out var t) ? t : DefaultTargetMs;
        var players = OptionValue(args, "--player") switch
        {
            null or "both" => new[] { Player.Returning, Player.New },
            "returning" => [Player.Returning],
            "new" => [Player.New],
            var other => throw new ArgumentException($"startup: unknown --player '{other}' (returning, new or both)"),
        };
        var command = GameCommand(OptionValue(args, "--exe"));
        if (command is null) return 2;
        var cacheHome = args.Contains("--no-jit-profile") ? BlockedProfileCache() : null;
        try
        {
            return Measure(command, players, runs, headless, target, cacheHome);
        }
        finally
        {
            if (cacheHome is not null)
                try { Directory.Delete(cacheHome, recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(IReadOnlyList<string> command, Player[] players, int runs, bool headless, double target, string? cacheHome)
    {
        if (!headless && !DisplayDetector.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("startup: " + DisplayDetector.NoDisplayMessage);
            return 2;
        }

        Console.WriteLine($"startup: {string.Join(' ', command)}, {runs} runs per player, {(headless ? "headless" : "window")}"
            + $"{(cacheHome is null ? "" : ", without the start-up profile")}, load {LoadAverage()}");
        var results = players.ToDictionary(p => p, _ => new List<Measurement>());
        // Rounds alternate the players, so a busy moment of the machine does not fall on one of them only.
        for (var round = 0; round < runs; round++)
            foreach (var player in players)
            {
                if (Launch(command, player, headless, cacheHome) is not { } run) return 1;
                results[player].Add(run);
            }

        var met = true;
        foreach (var (player, list) in results)
        {
            var totals = list.Select(x => x.TotalMs).ToList();
            var median = Median(totals);
            met &= headless || median < target;
            Console.WriteLine($"startup: {Describe(player)}: first frame {Ms(median)} median, {Ms(totals.Min())} min, {Ms(totals.Max())} max after process start");
            var steps = list.SelectMany(x => x.Steps.Keys).Distinct().ToList();
            var parts = steps.Select(s => $"{s} {Ms(Median(list.Select(x => x.Steps.GetValueOrDefault(s)).ToList()))}");
            Console.WriteLine($"startup: {Describe(player)}: medians of the steps: {string.Join(", ", parts)}");
        }
        if (headless) return 0;
        Console.WriteLine(met ? $"startup: target met (median under {target} ms)" : $"startup: target missed (median under {target} ms)");
        return met ? 0 : 1;
    }

    /// <summary>A cache home in which the game's profile folder is taken by a file, so no profile is read or kept.</summary>
    private static string BlockedProfileCache()
    {
        var home = Path.Combine(Path.GetTempPath(), "tamsel-startup-cache-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, DesktopPlatform.Product.Name), "");
        return home;
    }

    private static Measurement? Launch(IReadOnlyList<string> command, Player player, bool headless, string? cacheHome)
    {
        var data = Path.Combine(Path.GetTempPath(), "tamsel-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            if (player == Player.Returning)
            {
                File.WriteAllText(Path.Combine(data, SettingsFile), AgreedSettings);
                File.WriteAllText(Path.Combine(data, ProgressFile), Progress);
            }
            var info = new ProcessStartInfo(command[0])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            if (cacheHome is not null) info.Environment["XDG_CACHE_HOME"] = cacheHome;
            foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
            foreach (var a in new[] { "--data-dir", data, "--frames", "1", "--seed", "1" }) info.ArgumentList.Add(a);
            if (headless) info.ArgumentList.Add("--headless");

            string? line = null;
            long arrived = 0;
            var consent = false;
            var created = false;
            using var process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { } text) return;
                if (text.Contains(ConsentWarning, StringComparison.Ordinal)) consent = true;
                if (text.Contains(CreatedRecord, StringComparison.Ordinal)) created = true;
                if (line is not null || !text.Contains(StartupTimeline.LinePrefix, StringComparison.Ordinal)) return;
                arrived = Stopwatch.GetTimestamp();
                line = text;
            };
            process.ErrorDataReceived += (_, _) => { };
            var launched = Stopwatch.GetTimestamp();
            process.Start();
            process.StandardInput.Close();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(RunTimeout))
            {
                process.Kill(entireProcessTree: true);
                Console.Error.WriteLine($"startup: the game did not exit within {RunTimeout.TotalSeconds} s");
                return null;
            }
            process.WaitForExit();
            if (line is null)
            {
                Console.Error.WriteLine($"startup: the game (exit code {process.ExitCode}) wrote no \"{StartupTimeline.LinePrefix}\" line; log in {data}");
                data = "";
                return null;
            }
            if (consent != (player == Player.New) || created != (player == Player.New))
            {
                Console.Error.WriteLine($"startup: the {Describe(player)} run {(consent ? "showed" : "did not show")} the consent screen and {(created ? "created" : "read")} its records; log in {data}");
                data = "";
                return null;
            }
            var total = Stopwatch.GetElapsedTime(launched, arrived).TotalMilliseconds;
            var steps = ParseSteps(line);
            // The launch on this side to the entry into Main on the game's, by this side's clock.
            if (steps.TryGetValue(StartupTimeline.MainStep, out var main)) steps[StartupTimeline.RuntimeStep] = total - main;
            steps.Remove(StartupTimeline.MainStep);
            return new Measurement(total, steps);
        }
        finally
        {
            if (data.Length > 0)
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The steps of the game's first-frame line, "name 12.3 ms" each, after the colon.</summary>
    internal static Dictionary<string, double> ParseSteps(string line)
    {
        var steps = new Dictionary<string, double>(StringComparer.Ordinal);
        var colon = line.IndexOf(": ", line.IndexOf(StartupTimeline.LinePrefix, StringComparison.Ordinal), StringComparison.Ordinal);
        if (colon < 0) return steps;
        foreach (Match m in StepPattern().Matches(line[(colon + 2)..]))
            steps[m.Groups["name"].Value] = double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture);
        return steps;
    }

    [GeneratedRegex(@"(?<name>[A-Za-z][A-Za-z -]*?) (?<ms>-?\d+(\.\d+)?) ms(,|$)")]
    private static partial Regex StepPattern();

    /// <summary>How to start the game: the given build, else the one built next to this program.</summary>
    private static List<string>? GameCommand(string? exe)
    {
        var path = exe ?? Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tamsel.exe" : "Tamsel");
        if (!File.Exists(path) && exe is null) path = Path.Combine(AppContext.BaseDirectory, "Tamsel.dll");
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"startup: no game at {path}");
            return null;
        }
        return path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            ? [Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", path]
            : [Path.GetFullPath(path)];
    }

    private static string Describe(Player player) => player == Player.Returning ? "returning player" : "new player";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture) + " ms";

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
    }

    private static string? OptionValue(string[] args, string name) =>
        args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
}
