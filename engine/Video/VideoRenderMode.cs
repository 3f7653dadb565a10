namespace Engine.Video;

/// <summary>Where a video player puts its frames.</summary>
public enum VideoRenderMode
{
    RenderTexture,
}
