namespace Engine.Video;

/// <summary>The host's video decoder: opens a file as a stream of frames of a fixed size.</summary>
public interface IVideoBackend
{
    /// <summary>A stream of <paramref name="width"/> x <paramref name="height"/> RGBA frames, or null when this host cannot play it.</summary>
    IVideoStream? Open(string path, int width, int height, bool loop);
}
