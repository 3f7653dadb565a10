namespace Tests.Desktop;

/// <summary>Runs the game in a real window; needs a display (the CI script provides one with Xvfb).</summary>
public class WindowTests
{
    [SkippableTheory]
    [InlineData("sandbox")]
    public void A_screenshot_of_the_last_frame_has_the_view_size_and_shows_something(string scene)
    {
        Skip.IfNot(TamselProcess.HasDisplay, "needs a display (DISPLAY or WAYLAND_DISPLAY); run under Xvfb");
        var dir = TamselProcess.TempDir();
        var file = Path.Combine(dir, "shots", scene + ".png");
        var result = TamselProcess.Run(["--scene", scene, "--frames", "20", "--screenshot", file, "--data-dir", dir]);
        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);

        var png = PngImage.Read(file);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A blank or single-colour frame means nothing was drawn.
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours in the frame");
    }
}
