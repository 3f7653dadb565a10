using System.Reflection;

namespace Tests.Desktop;

/// <summary>
/// The settings screen in a real window with the promotion panel under it, fed by the content host: the
/// video plays through ffmpeg, or without ffmpeg the still stays and the log says why, once.
/// </summary>
public sealed class PromoWindowTests : IAsyncLifetime
{
    private const string NeedsDisplay = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under Xvfb";

    // Where the video sits on the 540 x 960 view: the panel's left square.
    private const int VideoLeft = 40, VideoTop = 800, VideoSide = 124;

    private readonly string dataDir = TamselProcess.TempDir();
    private readonly string root = Directory.CreateTempSubdirectory("promo-window-").FullName;
    private ContentHostProcess host = null!;

    public async Task InitializeAsync()
    {
        host = await ContentHostProcess.StartAsync(root);
        var shipped = Path.Combine(Path.GetDirectoryName(ContentHostPath)!, "content", "videos", "pebble-garden.mp4");
        Directory.CreateDirectory(Path.Combine(root, "videos"));
        File.Copy(shipped, Path.Combine(root, "videos", "garden.mp4"));
        Directory.CreateDirectory(Path.Combine(root, "promos"));
        File.WriteAllText(Path.Combine(root, "promos", "window.json"), $$"""
            { "pebble-garden": {
                "ContentUrl": "{{host.Url("videos/garden.mp4")}}",
                "AppIdentifier": { "Apple": "id1" }, "ActionUrls": { "Apple": "https://apps.example/id1" },
                "Title": { "en": "Pebble Garden" }, "Caption": { "en": "Roll and grow" } } }
            """);
        File.WriteAllText(Path.Combine(dataDir, "remote.json"), $$"""{ "PromotionConfigUrl": "{{host.Url("promos/window.json")}}" }""");
        File.WriteAllText(Path.Combine(dataDir, "Kelvo.Core.Data.CoreSettings0.json"), """{ "AgreedToPrivacyPolicy": true }""");
    }

    public async Task DisposeAsync() => await host.DisposeAsync();

    [SkippableFact]
    public void Two_screenshots_a_second_apart_show_different_video_frames()
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var first = Shot(150);
        var second = Shot(210);

        Assert.True(VideoPixelsDiffering(first, second) > 300, "the video did not move between the two frames");
        Assert.True(first.DistinctColours() > 50);
        Assert.Contains(host.Requests, r => r.StartsWith("GET /videos/garden.mp4 200"));
    }

    [SkippableFact]
    public void Without_ffmpeg_the_panel_keeps_its_still_and_the_log_says_why_once()
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var noTools = new Dictionary<string, string?> { ["PATH"] = Path.Combine(dataDir, "no-programs-here") };
        var first = Shot(150, noTools);
        var second = Shot(210, noTools);

        var log = File.ReadAllLines(Path.Combine(dataDir, "log.txt"));
        Assert.Single(log, l => l.Contains("No promotion video"));
        Assert.Contains(log, l => l.Contains("Promotions found"));
        Assert.Equal(0, VideoPixelsDiffering(first, second));
        // The still is the garden's sky, not the panel's plain fill.
        Assert.True(first.DistinctColours() > 50);
        var (r, g, b) = first[VideoLeft + 10, VideoTop + 10];
        Assert.True(b > 200 && r < 220, $"no still where the video goes: #{r:X2}{g:X2}{b:X2}");
    }

    private PngImage Shot(int frames, IDictionary<string, string?>? environment = null)
    {
        var file = Path.Combine(dataDir, $"shot-{frames}.png");
        var result = TamselProcess.Run(["--scene", "settings", "--frames", frames.ToString(), "--screenshot", file,
            "--data-dir", dataDir, "--remote-settings", Path.Combine(dataDir, "remote.json")], environment);
        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        return PngImage.Read(file);
    }

    /// <summary>
    /// Pixels of the video square whose colour moved by more than a few levels: a still drawn from wherever
    /// this run's atlas put it may round a pixel a level apart from another run's; a moving video changes hundreds.
    /// </summary>
    private static int VideoPixelsDiffering(PngImage a, PngImage b)
    {
        const int levels = 4;
        var differing = 0;
        for (var y = VideoTop; y < VideoTop + VideoSide; y++)
            for (var x = VideoLeft; x < VideoLeft + VideoSide; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) > levels || Math.Abs(p.G - q.G) > levels || Math.Abs(p.B - q.B) > levels) differing++;
            }
        return differing;
    }

    private static string ContentHostPath =>
        typeof(ContentHostProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ContentHostPath").Value!;
}
