/*
 * Runs the content host as a child process for tests that need real HTTP. StartAsync launches it
 * and waits until OnLine, fed by both output streams, finds the start line and hands over the
 * address through a completion source. Each line is also stored, which lets tests look up or wait
 * for logged requests. The caller owns the result and must dispose it, or the process keeps
 * running.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Tests;

/// <summary>
/// The built content host, run as its own process on a free loopback port and serving <see cref="Root"/>.
/// Keeps the lines it prints (one per request after the start line).
/// </summary>
public sealed partial class ContentHostProcess : IAsyncDisposable
{
    private readonly Process process;
    /// <summary>
    /// Filled from output callbacks on other threads, so it is accessed only under a lock on
    /// itself; Lines hands out a copy.
    /// </summary>
    private readonly List<string> lines = new();
    /// <summary>
    /// Settled by the start line or by the process exiting, whichever comes first; the Try calls
    /// make the later one harmless. Continuations run asynchronously so that awaiting code does not
    /// run inside an output callback.
    /// </summary>
    private readonly TaskCompletionSource<string> started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ContentHostProcess(string root)
    {
        Root = root;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system choose a free port, so the real address is known only from the
        // host's output.
        foreach (var a in new[] { HostPath, "--urls", "http://127.0.0.1:0", "--root", root }) info.ArgumentList.Add(a);
        process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) => OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        process.Exited += (_, _) => started.TrySetException(new InvalidOperationException("content host exited: " + string.Join('\n', Lines)));
    }

    public string Root { get; }

    public string Address { get; private set; } = "";

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    /// <summary>The request lines the host logged (GET and HEAD).</summary>
    public IReadOnlyList<string> Requests => Lines.Where(l => l.StartsWith("GET ") || l.StartsWith("HEAD ")).ToArray();

    public string Url(string path) => Address + "/" + path.TrimStart('/');

    /// <summary>The committed content, as the build copies it beside the host.</summary>
    public static string ShippedRoot => Path.Combine(Path.GetDirectoryName(HostPath)!, "content");

    private static string HostPath =>
        typeof(ContentHostProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ContentHostPath").Value!;

    public static async Task<ContentHostProcess> StartAsync(string root)
    {
        var host = new ContentHostProcess(root);
        host.process.Start();
        host.process.BeginOutputReadLine();
        host.process.BeginErrorReadLine();
        try
        {
            host.Address = await host.started.Task.WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch
        {
            // Reached on an early exit or after 30 seconds without a start line; the process is
            // ended before the error goes on to the caller.
            await host.DisposeAsync();
            throw;
        }
        return host;
    }

    /// <summary>Waits until the host has logged <paramref name="count"/> requests, or the time is up.</summary>
    public async Task<IReadOnlyList<string>> WaitForRequests(int count, TimeSpan timeout)
    {
        // Running out of time does not throw: the result may hold fewer lines than asked for, so
        // callers must check it.
        var clock = Stopwatch.StartNew();
        while (Requests.Count < count && clock.Elapsed < timeout) await Task.Delay(20);
        return Requests;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        process.Dispose();
    }

    private void OnLine(string? line)
    {
        // A null line marks the end of a stream.
        if (line is null) return;
        lock (lines) lines.Add(line);
        var match = StartLine().Match(line);
        if (match.Success) started.TrySetResult(match.Groups[1].Value);
    }

    [GeneratedRegex(@"^Serving .* on (http://127\.0\.0\.1:\d+)$")]
    private static partial Regex StartLine();
}
