/*
 * Starts the game as a child process through the dotnet host, waits for it with a limit and hands
 * back exit code and both output streams. Tests combine Run with a fresh TempDir for the game's
 * data and ask HasDisplay before opening a window.
 */
using System.Diagnostics;

namespace Tests.Desktop;

/// <summary>Runs the built game executable (copied next to the tests) and collects what it printed.</summary>
public static class TamselProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Tamsel.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // The host takes the assembly path first; whatever follows is passed to the game.
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                // A null value removes a variable the child would otherwise inherit, whereas an
                // absent key leaves it inherited.
                if (value is null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        process.StandardInput.Close();
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            // Killing the whole tree also ends processes the game started itself.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string TempDir()
    {
        // A new GUID gives each call its own directory; nothing here deletes it afterwards.
        var dir = Path.Combine(Path.GetTempPath(), "tamsel-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
