/*
 * Hands out video streams only when an ffmpeg program answers a version query. The first Open runs
 * that query and keeps the verdict, so later calls cost no process start and a failure is logged
 * once per backend. Each successful Open returns a new stream, which starts its own processes.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;
using Engine.Video;

namespace Desktop.Video;

/// <summary>
/// Decodes videos with the system's ffmpeg, in a separate process per stream. Without ffmpeg nothing plays,
/// and the log says so once.
/// </summary>
public sealed class FfmpegVideoBackend : IVideoBackend
{
    private readonly string ffmpeg;
    private readonly string ffprobe;
    private bool? available;

    public FfmpegVideoBackend(string ffmpeg = "ffmpeg", string ffprobe = "ffprobe")
    {
        this.ffmpeg = ffmpeg;
        this.ffprobe = ffprobe;
    }

    public IVideoStream? Open(string path, int width, int height, bool loop)
    {
        // Null means not yet asked. A false answer is kept too, so ffmpeg installed later is not
        // noticed by this instance.
        available ??= Probe();
        if (available != true) return null;
        return new FfmpegVideoStream(ffmpeg, ffprobe, path, width, height, loop);
    }

    private bool Probe()
    {
        try
        {
            // Only ffmpeg is checked; without ffprobe a stream falls back to a default frame rate.
            using var process = Process.Start(new ProcessStartInfo(ffmpeg, ["-hide_banner", "-version"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return Missing("it could not be started");
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                process.Kill();
                return Missing("it did not answer");
            }
            return process.ExitCode == 0 || Missing($"it exited with code {process.ExitCode}");
        }
        catch (Win32Exception)
        {
            return Missing("it is not installed (the ffmpeg package)");
        }
    }

    /// <summary>
    /// Returns false so that each failing path in Probe can log and answer in one expression.
    /// </summary>
    private bool Missing(string why)
    {
        Log.Warning("No promotion video: ffmpeg ('{0}') is needed to decode it, and {1}; showing a still picture instead", ffmpeg, why);
        return false;
    }
}
