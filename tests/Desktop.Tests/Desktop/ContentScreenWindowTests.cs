using Desktop.Screens;

namespace Tests.Desktop;

/// <summary>The content screen in a real window, against the content host serving the sample bundles and against no host.</summary>
public class ContentScreenWindowTests
{
    private const string NeedsDisplay = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under Xvfb";

    private static (PngImage Shot, string Log) Run(string bundleLocation)
    {
        var dir = TamselProcess.TempDir();
        // Five seconds at 60 frames a second: the download's outcome is logged well before, even on a busy machine.
        var file = Path.Combine(dir, "content.png");
        var result = TamselProcess.Run(["--scene", ContentScreen.Name, "--bundle-location", bundleLocation, "--data-dir", dir,
            "--frames", "300", "--screenshot", file]);
        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        // Downloads are not recorded in the bundle cache.
        Assert.False(Directory.Exists(Path.Combine(dir, "BundleCache")));
        return (PngImage.Read(file), result.StandardOutput);
    }

    private static string[] Errors(string log) =>
        log.Split('\n').Where(l => l.StartsWith("[ERROR]", StringComparison.Ordinal)).Select(l => l.TrimEnd()).ToArray();

    [SkippableFact]
    public async Task With_the_host_running_the_backdrop_wears_the_downloaded_meadow_look()
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        await using var host = await ContentHostProcess.StartAsync(ContentHostProcess.ShippedRoot);

        var (shot, log) = Run(host.Url("bundles"));

        Assert.Contains("[INFO] The meadow look from the bundle is current", log);
        Assert.Empty(Errors(log));
        // The top of the meadow sky is a clear blue; the bottom is its green hills.
        var (r, g, b) = shot[20, 20];
        Assert.True(b > 200 && g > 150 && r < 140, $"sky #{r:x2}{g:x2}{b:x2}");
        var (hr, hg, hb) = shot[20, 950];
        Assert.True(hg > hr + 40 && hg > hb + 40, $"hills #{hr:x2}{hg:x2}{hb:x2}");
    }

    [SkippableFact]
    public void With_no_host_the_shipped_dusk_look_stays_and_the_failure_is_told_once()
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var address = $"http://127.0.0.1:{Tests.Net.LocalHttpServer.FreePort()}/bundles";

        var (shot, log) = Run(address);

        Assert.DoesNotContain("look from the bundle is current", log);
        var errors = Errors(log);
        Assert.Equal(2, errors.Length);
        Assert.StartsWith($"[ERROR] 0 Connection refused", errors[0]);
        Assert.EndsWith($"{address}/AssetBundles", errors[0]);
        Assert.StartsWith($"[ERROR] Bundle update stopped: No bundle could be taken from {address}/AssetBundles", errors[1]);
        var (r, g, b) = shot[20, 20];
        Assert.True(b > r && r > g && g < 110, $"dusk sky #{r:x2}{g:x2}{b:x2}");
    }
}
