using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tests.Clicks;

/// <summary>The game started as a process, its standard output read line by line as it comes.</summary>
public sealed class GameLogLines : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly List<string> seen = new();
    private bool ended;
    private string? pushedBack;

    // Stands for the end of standard output in the queue; the error output may still add lines after it.
    private const string EndOfOutput = "\u0000end of output";

    private GameLogLines(Process process) => this.process = process;

    public static GameLogLines Start(string executable, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            if (value is null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        var process = new Process { StartInfo = info };
        var log = new GameLogLines(process);
        process.OutputDataReceived += (_, e) =>
        {
            log.lines.Add(e.Data ?? EndOfOutput);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) log.lines.Add("stderr: " + e.Data);
        };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return log;
    }

    /// <summary>Everything read so far, for failure messages.</summary>
    public string Transcript => string.Join('\n', seen.TakeLast(60));

    /// <summary>Every line read so far.</summary>
    public IReadOnlyList<string> Seen => seen;

    /// <summary>The next line; null when the game has closed its output.</summary>
    public string? Next(TimeSpan timeout)
    {
        if (pushedBack is { } again)
        {
            pushedBack = null;
            return again;
        }
        if (ended && lines.Count == 0) return null;
        if (!lines.TryTake(out var line, timeout))
            throw new TimeoutException($"the game printed nothing for {timeout.TotalSeconds} s; last lines:\n{Transcript}");
        if (line == EndOfOutput)
        {
            ended = true;
            return null;
        }
        seen.Add(line);
        return line;
    }

    /// <summary>Reads up to the first line that matches; null when the output ended first.</summary>
    public string? NextMatching(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            var left = timeout - deadline.Elapsed;
            if (left <= TimeSpan.Zero) throw new TimeoutException($"no awaited line in {timeout.TotalSeconds} s; last lines:\n{Transcript}");
            var line = Next(left);
            if (line is null || match(line)) return line;
        }
    }

    /// <summary>Gives the line back: the next read returns it again.</summary>
    public void PushBack(string line) => pushedBack = line;

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException($"the game did not exit; last lines:\n{Transcript}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        // Until both outputs have ended, so no reader adds a line to a disposed queue.
        process.WaitForExit();
        process.Dispose();
        lines.Dispose();
    }
}
