using System.Diagnostics;

namespace Tests.Storage;

/// <summary>Things that can stand where a data file is expected: a pipe, a device, a huge file.</summary>
public static class SpecialFiles
{
    public static TheoryData<string> Kinds => new() { "pipe", "endless device", "oversized" };

    /// <summary>Puts a thing of that kind at <paramref name="path"/>; false when this system cannot make it.</summary>
    public static bool TryPlace(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                return MakeFifo(path);
            case "endless device":
                if (!File.Exists("/dev/zero")) return false;
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "oversized":
                using (var file = File.Create(path))
                {
                    file.WriteByte((byte)'{');
                    file.SetLength(8 * 1024 * 1024);
                }
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private static bool MakeFifo(string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true });
            if (process is null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Runs <paramref name="read"/> on a worker and fails the test when it has not finished in time.</summary>
    public static async Task<T> Within<T>(Func<T> read, int seconds = 10)
    {
        var task = Task.Run(read);
        var done = await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(seconds)));
        Assert.True(ReferenceEquals(done, task), $"the read did not finish within {seconds} s");
        return await task;
    }
}
