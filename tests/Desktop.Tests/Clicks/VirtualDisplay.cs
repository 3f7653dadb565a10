using System.Diagnostics;

namespace Tests.Clicks;

/// <summary>
/// An X server of the test's own (Xvfb on the first free display number), so no other window of a test run can
/// lie over the game's window and take its clicks.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name for DISPLAY, e.g. ":3".</summary>
    public string Name { get; }

    public static bool Available => ExternalTools.Exists("Xvfb");

    /// <summary>Starts the server; it reports its display number on standard output once it takes connections.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out var display))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not report a display: " + process.StandardError.ReadToEnd());
        }
        return new VirtualDisplay(process, ":" + display);
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit(10_000);
        server.Dispose();
    }
}
