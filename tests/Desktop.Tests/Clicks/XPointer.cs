using System.Globalization;
using System.Numerics;

namespace Tests.Clicks;

/// <summary>
/// The X server's real pointer, moved and pressed through xdotool (the XTest extension), as a mouse would: the
/// game reads it through its window like any other mouse.
/// </summary>
public sealed class XPointer(VirtualDisplay display)
{
    private readonly Dictionary<string, string> environment = new() { ["DISPLAY"] = display.Name };

    public static bool Available => ExternalTools.Exists("xdotool");

    /// <summary>Waits for the window with this exact title; its top-left corner and size on the screen.</summary>
    public (Vector2 Position, Vector2 Size) FindWindow(string title)
    {
        var id = Xdotool("search", "--sync", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var shell = Xdotool("getwindowgeometry", "--shell", id).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
        return (new Vector2(shell["X"], shell["Y"]), new Vector2(shell["WIDTH"], shell["HEIGHT"]));
    }

    public void MoveTo(Vector2 screen) =>
        Xdotool("mousemove", "--sync", Whole(screen.X), Whole(screen.Y));

    public void Press() => Xdotool("mousedown", "1");

    public void Release() => Xdotool("mouseup", "1");

    private string Xdotool(params string[] args) => ExternalTools.Run("xdotool", environment, args);

    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
