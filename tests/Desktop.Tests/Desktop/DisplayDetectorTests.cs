/*
 * Feeds the detector a lookup function in place of the real environment, so the result does not
 * depend on the machine: either variable suffices, and empty counts as unset.
 */
using Desktop.Hosting;

namespace Tests.Desktop;

public class DisplayDetectorTests
{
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
