using System.Diagnostics;

namespace Tests.Save;

/// <summary>
/// Makes a directory refuse new entries even for the superuser (the immutable attribute), since
/// permission bits do not stop a test run as root.
/// </summary>
public static class ReadOnlyDirectory
{
    public static bool TryLock(string path) => Run("+i", path);

    public static void Release(string path) => Run("-i", path);

    private static bool Run(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (process is null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
