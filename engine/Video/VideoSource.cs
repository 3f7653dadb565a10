namespace Engine.Video;

/// <summary>Where a video player reads from; only files addressed by path here.</summary>
public enum VideoSource
{
    Url,
}
