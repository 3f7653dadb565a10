namespace Tests.Desktop;

/// <summary>Runs the game in a real window; needs a display (the CI script provides one with Xvfb).</summary>
public class WindowTests(WindowTests.SettledSandbox settled) : IClassFixture<WindowTests.SettledSandbox>
{
    private const string NeedsDisplay = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under Xvfb";

    /// <summary>One screenshot of the sandbox after its panel has settled, shared by the colour checks.</summary>
    public sealed class SettledSandbox
    {
        private readonly Lazy<PngImage> shot = new(() => Screenshot("sandbox", 60, "--seed", "3"));

        public PngImage Shot => shot.Value;
    }

    private static PngImage Screenshot(string scene, int frames, params string[] extra)
    {
        var dir = TamselProcess.TempDir();
        var file = Path.Combine(dir, "shots", scene + ".png");
        var result = TamselProcess.Run(
            ["--scene", scene, "--frames", frames.ToString(), "--screenshot", file, "--data-dir", dir, .. extra]);
        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        Assert.Contains("Screenshot written", File.ReadAllText(Path.Combine(dir, "log.txt")));
        return PngImage.Read(file);
    }

    [SkippableTheory]
    [InlineData("game")]
    [InlineData("sandbox")]
    [InlineData("Error")]
    public void A_screenshot_of_the_last_frame_has_the_view_size_and_shows_something(string scene)
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var png = Screenshot(scene, 20);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A blank or single-colour frame means nothing was drawn.
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours in the frame");
    }

    [SkippableFact]
    public void The_language_from_the_command_line_reaches_the_screens_texts()
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var english = Screenshot("Error", 5, "--lang", "en");
        var german = Screenshot("Error", 5, "--lang", "de");
        var differing = 0;
        for (var y = 0; y < english.Height; y++)
            for (var x = 0; x < english.Width; x++)
                if (english[x, y] != german[x, y]) differing++;
        // Only the words change; a handful of pixels would be noise, whole words are thousands.
        Assert.True(differing > 2000, $"only {differing} pixels differ between English and German");
    }

    [SkippableFact]
    public void Sounds_and_music_play_on_an_audio_device()
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        // ALSA's null device takes the samples and plays them nowhere, so this runs on machines without sound cards.
        var dir = TamselProcess.TempDir();
        var config = Path.Combine(dir, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var result = TamselProcess.Run(["--frames", "180", "--data-dir", dir],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config });
        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Skip.If(log.Contains("No audio device could be opened"), "this machine's ALSA has no null device");
        Assert.Contains("Audio device opened", log);
        // Offline, the promotion host cannot be reached: that error is the download's, not the audio's.
        var promotionHost = new Uri(DefaultPromotionAddress()).Host;
        Assert.DoesNotContain(log.Split('\n'), l => l.StartsWith("[ERROR]") && !l.Contains(promotionHost));
        Assert.DoesNotContain("[EXCEPTION]", log);
    }

    /// <summary>Points of the settled sandbox (window pixels, y down) and the colour a player sees there.</summary>
    [SkippableTheory]
    [InlineData(4, 955, 0xFB, 0xF3, 0xE9)] // background in the bottom-left corner, outside the panel
    [InlineData(60, 600, 0xFF, 0xFF, 0xFF)] // the white panel, risen to the bottom of the view
    [InlineData(70, 864, 0xFF, 0x9A, 0xA2)] // the pink button, left of its label
    [InlineData(140, 160, 0xFF, 0xB7, 0xB2)] // the centre of the coral box at (-2.6, 6.4), which no ball can cover
    public void The_settled_sandbox_shows_its_parts_where_they_belong(int x, int y, int r, int g, int b)
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var seen = settled.Shot[x, y];
        Assert.True(Math.Abs(seen.R - r) <= 8 && Math.Abs(seen.G - g) <= 8 && Math.Abs(seen.B - b) <= 8,
            $"at ({x}, {y}) expected #{r:X2}{g:X2}{b:X2}, saw #{seen.R:X2}{seen.G:X2}{seen.B:X2}");
    }

    private static string DefaultPromotionAddress()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "Settings", "DefaultServerAddresses.json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.GetProperty("PromotionConfigUrl").GetString()!;
    }
}
