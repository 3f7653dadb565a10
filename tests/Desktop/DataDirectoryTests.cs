/*
 * Checks the choice of the data directory and the detection of a display. Both take a lookup
 * function in place of the real environment, so the results do not depend on the variables of the
 * machine running the tests.
 */
using Desktop.Hosting;

namespace Tests.Desktop;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/srv/saves")] // the command line wins
    [InlineData(null, "/xdg/data", "/xdg/data/Tamsel")]
    [InlineData(null, "relative/xdg", "~/.local/share/Tamsel")] // a relative XDG_DATA_HOME is ignored
    [InlineData(null, null, "~/.local/share/Tamsel")]
    public void Resolves_the_data_directory(string? requested, string? xdg, string expected)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var path = DataDirectory.Resolve(requested, name => name == "XDG_DATA_HOME" ? xdg : null);
        // The "~" in an expected path stands for the real profile folder, filled in here because
        // it differs between machines.
        Assert.Equal(expected.Replace("~", home), path);
    }

    /// <summary>
    /// An empty variable counts the same as an unset one.
    /// </summary>
    [SkippableTheory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void Detects_a_display_from_the_environment(string? display, string? wayland, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display variables only decide on Linux");
        var found = DisplayDetector.HasDisplay(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        Assert.Equal(expected, found);
    }
}
