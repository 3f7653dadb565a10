/*
 * Starts the built program as a child process through TamselProcess.Run and judges it by exit
 * code, output streams and log file alone. The tests share NoDisplay, which clears the display
 * variables so that results do not depend on the desktop they run on. Runs that write data get a
 * fresh temporary directory.
 */
namespace Tests.Desktop;

/// <summary>The built executable as a user starts it: flags, exit codes, messages, log file.</summary>
public class ExecutableTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Headless_run_of_120_frames_exits_zero_and_writes_the_log_file()
    {
        var dir = TamselProcess.TempDir();
        var result = TamselProcess.Run(["--headless", "--frames", "120", "--data-dir", dir], NoDisplay);
        // The program's error output serves as the assertion message, so a failed start explains
        // itself.
        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains("stopped after 120 frames", result.StandardOutput);
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("[INFO] Tamsel starting", log);
        Assert.Contains("stopped after 120 frames", log);
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_so_in_one_line_and_fails()
    {
        var result = TamselProcess.Run(["--frames", "1", "--data-dir", TamselProcess.TempDir()], NoDisplay);
        Assert.Equal(3, result.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Single means
        // exactly one non-empty line.
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display", line);
        // .NET stack trace lines begin with this text; the user must get a message and no trace.
        Assert.DoesNotContain("   at ", result.StandardError + result.StandardOutput);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames=-1", "--frames must be at least 1")]
    [InlineData("--scene=nowhere", "unknown scene 'nowhere' (known: game, sandbox")]
    public void Bad_command_lines_give_one_line_and_exit_code_two(string arg, string message)
    {
        // With --headless the missing display cannot be the cause of failure, which would give
        // code 3 and hide the parsing error.
        var result = TamselProcess.Run([arg, "--headless", "--data-dir", TamselProcess.TempDir()], NoDisplay);
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_zero()
    {
        var result = TamselProcess.Run(["--help"], NoDisplay);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.StandardOutput);
        Assert.EndsWith("\n", result.StandardOutput);
    }
}
