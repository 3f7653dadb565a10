using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A region of a texture image with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(string texturePath, int textureWidth, int textureHeight, Rect? region = null,
        Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        TexturePath = texturePath;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Region = region ?? new Rect(0, 0, textureWidth, textureHeight);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The whole of a texture produced at run time; it has no resource path.</summary>
    internal Sprite(RenderTexture texture)
        : this("", texture.Width, texture.Height)
    {
        RenderTexture = texture;
    }

    public string Name => Path.GetFileNameWithoutExtension(TexturePath);

    /// <summary>The run-time texture this sprite shows instead of an image resource, if any.</summary>
    [JsonIgnore]
    public RenderTexture? RenderTexture { get; }

    /// <summary>Resource path of the image, e.g. "Sprites/Balls/cat".</summary>
    public string TexturePath { get; }

    /// <summary>
    /// The encoded image (PNG) when the pixels do not come from a resource file, as for a sprite loaded
    /// from a bundle; <see cref="TexturePath"/> is then only the texture's key. Empty otherwise.
    /// </summary>
    public ReadOnlyMemory<byte> EncodedImage { get; init; }

    public int TextureWidth { get; }
    public int TextureHeight { get; }

    /// <summary>Region inside the texture, in pixels, origin at the top left.</summary>
    public Rect Region { get; }

    /// <summary>Pivot in 0..1 of the region, origin at the bottom left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}
