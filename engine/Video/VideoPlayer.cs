using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Video;

/// <summary>
/// Plays a video file into a render texture at the video's own frame rate, on the unscaled clock (a paused
/// game keeps its promotion moving). Decoding runs in the host's backend; this only takes the finished
/// frames, at most one per frame of the game. Without a backend nothing plays.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoStream? stream;
    private double dueSeconds;
    private bool wanted;

    public VideoSource Source { get; set; } = VideoSource.Url;

    /// <summary>Path of the local video file.</summary>
    public string Url { get; set; } = "";

    public bool IsLooping { get; set; }

    public VideoRenderMode RenderMode { get; set; } = VideoRenderMode.RenderTexture;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The host's decoder; null where this run shows no video.</summary>
    public IVideoBackend? Backend { get; set; }

    public bool IsPlaying => stream is { HasEnded: false };

    /// <summary>How many frames reached the texture since the last <see cref="Play"/>.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Starts from the beginning; a player whose object is switched off stops and starts again when it is back on.</summary>
    public void Play()
    {
        wanted = true;
        Close();
        FramesShown = 0;
        dueSeconds = 0;
        if (TargetTexture is not { } target || string.IsNullOrEmpty(Url)) return;
        if (!GameObject.ActiveInHierarchy) return;
        if (Backend is not { } backend) return;
        try
        {
            stream = backend.Open(Url, target.Width, target.Height, IsLooping);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Warning("Video could not be opened: {0}: {1}", Url, ex.Message);
        }
    }

    public void Stop()
    {
        wanted = false;
        Close();
    }

    protected internal override void Update()
    {
        if (stream is null || TargetTexture is not { } target || stream.FrameRate <= 0) return;
        var period = 1.0 / stream.FrameRate;
        dueSeconds += Scene.Clock.UnscaledDeltaTime;
        if (dueSeconds < period) return;
        // A frame the decoder has not finished yet is shown as soon as it has.
        if (!stream.TryTakeFrame(target.WritablePixels))
        {
            dueSeconds = Math.Min(dueSeconds, period);
            return;
        }
        // After a stall, carry on from now rather than racing through the missed frames.
        dueSeconds = dueSeconds > 4 * period ? 0 : dueSeconds - period;
        target.MarkWritten();
        FramesShown++;
    }

    protected internal override void OnEnable()
    {
        if (wanted && stream is null) Play();
    }

    protected internal override void OnDisable() => Close();

    protected internal override void OnDestroy() => Stop();

    private void Close()
    {
        stream?.Dispose();
        stream = null;
    }
}
