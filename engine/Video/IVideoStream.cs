namespace Engine.Video;

/// <summary>
/// Frames decoded in the background and handed to the main thread one at a time. Disposing it stops the
/// decoding.
/// </summary>
public interface IVideoStream : IDisposable
{
    /// <summary>Frames per second of the video; 0 until known.</summary>
    double FrameRate { get; }

    /// <summary>True once the stream has ended for good (not looping, or the decoder failed).</summary>
    bool HasEnded { get; }

    /// <summary>Copies the oldest decoded frame into <paramref name="destination"/>; false when none is waiting.</summary>
    bool TryTakeFrame(Span<byte> destination);
}
