namespace Engine.Rendering;

/// <summary>
/// A texture whose pixels are produced at run time (video frames), shown through <see cref="Sprite"/>.
/// The pixels are RGBA, top row first; <see cref="Version"/> counts the writes, so the host uploads a frame
/// only when it changed, and 0 means nothing has been written yet.
/// </summary>
public sealed class RenderTexture
{
    private readonly byte[] pixels;

    public RenderTexture(int width, int height, int depthBits = 16, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Format = format;
        pixels = new byte[width * height * 4];
        Sprite = new Sprite(this);
    }

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    public RenderTextureFormat Format { get; }

    public int Version { get; private set; }

    /// <summary>Set once the texture is no longer used; the host then frees its copy.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The whole texture as a sprite, for an image to show.</summary>
    public Sprite Sprite { get; }

    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>The pixels to fill; call <see cref="MarkWritten"/> once they hold a new picture.</summary>
    public Span<byte> WritablePixels => pixels;

    public void MarkWritten() => Version++;

    public void Release() => IsReleased = true;
}
