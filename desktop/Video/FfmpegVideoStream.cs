/*
 * Turns a video file into a short queue of RGBA frames that a caller polls without blocking. The
 * constructor starts a worker, which asks ffprobe for the frame rate, starts ffmpeg and cuts its
 * output into frames. Buffers circulate: the worker fills one and queues it in ready, TryTakeFrame
 * copies it out and returns it through free. Dispose cancels and kills ffmpeg, and the worker then
 * releases the process itself.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Engine.Logging;
using Engine.Video;

namespace Desktop.Video;

/// <summary>
/// One video decoded by an ffmpeg process into raw RGBA frames of a fixed size, read on a worker thread. A few
/// frames wait ready; when the game does not take them, the pipe fills and ffmpeg waits, so nothing runs ahead.
/// The file is read as MP4 through the file protocol only: a downloaded file cannot make ffmpeg open other
/// addresses.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    private const int ReadyFrames = 3;
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Four bytes per RGBA pixel: 320 x 180 gives 230,400 bytes. ffmpeg's raw output has no frame
    /// headers, so this size alone marks where a frame ends.
    /// </summary>
    private readonly int frameBytes;
    private readonly BlockingCollection<byte[]> ready = new(ReadyFrames);
    private readonly ConcurrentBag<byte[]> free = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Thread worker;
    private Process? process;
    /// <summary>
    /// C# does not allow a volatile double, hence the Volatile calls where the two threads share
    /// it.
    /// </summary>
    private double frameRate;
    private volatile bool ended;
    private volatile string lastError = "no message";

    public FfmpegVideoStream(string ffmpeg, string ffprobe, string path, int width, int height, bool loop)
    {
        frameBytes = width * height * 4;
        // A small clip decodes on one thread at a lower priority, so it never competes with the frame loop.
        worker = new Thread(() => Decode(ffmpeg, ffprobe, path, width, height, loop))
        {
            IsBackground = true,
            Name = "Video decoder",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    /// <summary>
    /// Zero until the worker has finished probing.
    /// </summary>
    public double FrameRate => Volatile.Read(ref frameRate);

    /// <summary>
    /// Frames still queued after decoding stops keep this false until they are taken. The worker
    /// queues nothing once ended is set, so reading ended first makes an empty queue final.
    /// </summary>
    public bool HasEnded => ended && ready.Count == 0;

    /// <summary>
    /// Returns false at once, leaving the destination untouched, when no frame is ready. A shorter
    /// destination gets only the frame's first bytes.
    /// </summary>
    public bool TryTakeFrame(Span<byte> destination)
    {
        if (!ready.TryTake(out var frame)) return false;
        frame.AsSpan(0, Math.Min(frame.Length, destination.Length)).CopyTo(destination);
        free.Add(frame);
        return true;
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        // Cancelling wakes a worker waiting on a full queue; killing ffmpeg ends a read that is
        // waiting on the pipe.
        stop.Cancel();
        Kill();
    }

    private void Decode(string ffmpeg, string ffprobe, string path, int width, int height, bool loop)
    {
        try
        {
            var rate = ProbeFrameRate(ffprobe, path);
            if (stop.IsCancellationRequested) return;
            Volatile.Write(ref frameRate, rate);
            string[] input = loop ? ["-stream_loop", "-1"] : [];
            // The loop option must precede -i to apply to the input. The scale filter and rgba
            // format make each output frame exactly frameBytes long.
            var decoder = Start(ffmpeg, [
                "-nostdin", "-hide_banner", "-v", "error", "-threads", "1", "-filter_threads", "1",
                "-protocol_whitelist", "file", "-f", "mov",
                .. input, "-i", path, "-an", "-vf", $"scale={width}:{height}:flags=bilinear",
                "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
            ]);
            process = decoder;
            // A Dispose that ran before the process was stored found nothing to kill; leaving here
            // lets the finally block kill it.
            if (stop.IsCancellationRequested) return;
            LowerPriority(decoder);
            decoder.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrWhiteSpace(e.Data)) lastError = e.Data.Trim();
            };
            // Draining the error pipe keeps ffmpeg from stalling on it when full, and leaves the
            // last message for the warning below.
            decoder.BeginErrorReadLine();
            var output = decoder.StandardOutput.BaseStream;
            var frames = 0;
            while (!stop.IsCancellationRequested)
            {
                var frame = free.TryTake(out var recycled) ? recycled : new byte[frameBytes];
                if (!ReadFrame(output, frame))
                {
                    free.Add(frame);
                    break;
                }
                frames++;
                // With three frames waiting this retries every 250 ms and reads nothing more from
                // ffmpeg. Cancellation throws out of the loop and is swallowed below.
                while (!ready.TryAdd(frame, 250, stop.Token)) { }
            }
            // The exit code can be read only after ffmpeg exits. One still running after five
            // seconds is killed below without a warning.
            if (!stop.IsCancellationRequested && decoder.WaitForExit(TimeSpan.FromSeconds(5)) && decoder.ExitCode != 0)
                Log.Warning("Promotion video could not be decoded ({0} frames): {1}", frames, lastError);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex) when (ex is Win32Exception or IOException or InvalidOperationException)
        {
            if (!stop.IsCancellationRequested) Log.Warning("Promotion video stopped: {0}", ex.Message);
        }
        finally
        {
            // Runs on failure as well, so HasEnded becomes true even for a video that never gave a
            // frame.
            ended = true;
            Kill();
            process?.Dispose();
        }
    }

    private static double ProbeFrameRate(string ffprobe, string path)
    {
        const double fallback = 25;
        try
        {
            using var probe = Start(ffprobe, [
                "-v", "error", "-protocol_whitelist", "file", "-f", "mov", "-select_streams", "v:0",
                "-show_entries", "stream=avg_frame_rate", "-of", "default=noprint_wrappers=1:nokey=1", path,
            ]);
            var answer = probe.StandardOutput.ReadToEnd().Trim();
            if (!probe.WaitForExit(ProbeTimeout)) probe.Kill();
            // An unusable answer gives 25 frames per second, as does a missing ffprobe.
            return ParseRate(answer) ?? fallback;
        }
        catch (Win32Exception)
        {
            return fallback;
        }
    }

    /// <summary>"30/1" or "30000/1001" or "25"; null for "0/0" and anything unusable.</summary>
    internal static double? ParseRate(string text)
    {
        var parts = text.Split('/');
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var numerator)) return null;
        var denominator = 1.0;
        // Without a slash the denominator stays 1, so "25" gives 25, while "30000/1001" gives
        // about 29.97.
        if (parts.Length == 2 && !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out denominator)) return null;
        if (parts.Length > 2 || denominator <= 0) return null;
        var rate = numerator / denominator;
        // The range also rejects NaN, zero and negative rates; "1000/1" is above 240 and gives
        // null.
        return rate is > 0 and <= 240 ? rate : null;
    }

    /// <summary>
    /// Arguments go as a list, so a path with spaces needs no quoting. Redirecting the output
    /// requires UseShellExecute to be false.
    /// </summary>
    private static Process Start(string program, string[] args)
    {
        var info = new ProcessStartInfo(program, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
        };
        return Process.Start(info) ?? throw new InvalidOperationException($"{program} could not be started");
    }

    /// <summary>
    /// Lower priority is optional: if ffmpeg has already exited or the system refuses, decoding
    /// carries on.
    /// </summary>
    private static void LowerPriority(Process decoder)
    {
        try
        {
            decoder.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
        }
    }

    private bool ReadFrame(Stream output, byte[] frame)
    {
        var filled = 0;
        while (filled < frameBytes)
        {
            // A pipe read may return less than asked, so the loop continues from where it stopped.
            // Zero means the output closed, and a partly filled frame is dropped.
            var read = output.Read(frame, filled, frameBytes - filled);
            if (read == 0) return false;
            filled += read;
        }
        return true;
    }

    /// <summary>
    /// Called by both Dispose and the worker, so the process may exit or be disposed between the
    /// check and the kill; those exceptions mean nothing is left to do.
    /// </summary>
    private void Kill()
    {
        try
        {
            if (process is { HasExited: false } p) p.Kill();
        }
        catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException or Win32Exception)
        {
        }
    }
}
