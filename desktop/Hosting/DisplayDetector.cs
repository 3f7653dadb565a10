namespace Desktop.Hosting;

/// <summary>Whether a graphical session is there to open a window on.</summary>
public static class DisplayDetector
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run inside a desktop session or use --headless";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        // Windows and macOS always have a desktop to draw on.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
