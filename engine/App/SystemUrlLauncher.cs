using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Engine.App;

/// <summary>
/// Opens an address with the desktop's opener program (xdg-open, open, explorer), the address passed
/// as a single argument and never through a shell.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static ProcessStartInfo CreateStartInfo(string url)
    {
        var info = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    public void Launch(string url)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(url));
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Could not open {0}: {1}", url, ex.Message);
        }
    }
}
