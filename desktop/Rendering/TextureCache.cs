using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Resources;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Sprite images by resource path ("Sprites/Balls/cat" is Resources/Sprites/Balls/cat.png), loaded on first use
/// into the sprite atlas, whose mipmaps keep scaled-down sprites smooth; an image too large for the atlas gets
/// a texture of its own. A missing or broken image is reported once and then skipped.
/// </summary>
public sealed class TextureCache(ResourceStore resources, SpriteAtlas atlas) : IDisposable
{
    private readonly Dictionary<string, AtlasImage?> textures = new(StringComparer.Ordinal);
    private readonly List<Texture2D> own = new();
    private readonly Dictionary<RenderTexture, (AtlasImage Image, int Version)> produced = new(ReferenceEqualityComparer.Instance);
    private int loads;

    /// <summary>How many images were read since the last call; the window loop keeps loading pauses out of game time.</summary>
    public int TakeLoadCount()
    {
        var n = loads;
        loads = 0;
        return n;
    }

    /// <summary>The sprite's texture: its resource image, or the image it carries (a sprite from a bundle).</summary>
    public bool TryGet(Sprite sprite, [NotNullWhen(true)] out AtlasImage? image)
    {
        if (sprite.RenderTexture is { } produced) return TryGet(produced, out image);
        var path = sprite.TexturePath;
        if (!textures.TryGetValue(path, out var cached))
        {
            cached = sprite.EncodedImage.IsEmpty ? Load(path) : Decode(path, sprite.EncodedImage.ToArray());
            textures[path] = cached;
            loads++;
        }
        image = cached;
        return cached is not null;
    }

    /// <summary>The graphics card's copy of a run-time texture, sent again only when its pixels changed.</summary>
    public bool TryGet(RenderTexture source, [NotNullWhen(true)] out AtlasImage? image)
    {
        image = null;
        if (source.IsReleased) return false;
        if (!produced.TryGetValue(source, out var entry))
        {
            var blank = Raylib.GenImageColor(source.Width, source.Height, new Color(0, 0, 0, 0));
            Texture2D texture;
            try { texture = Raylib.LoadTextureFromImage(blank); }
            finally { Raylib.UnloadImage(blank); }
            if (!Raylib.IsTextureValid(texture)) return false;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            entry = (new AtlasImage(texture, [Vector2.Zero]), 0);
            produced[source] = entry;
        }
        if (entry.Version != source.Version)
        {
            unsafe
            {
                fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(entry.Image.Texture, pixels);
            }
            entry.Version = source.Version;
            produced[source] = entry;
        }
        image = entry.Image;
        return true;
    }

    /// <summary>Frees the copies of run-time textures their owners have released.</summary>
    public void ReleaseUnused()
    {
        if (produced.Count == 0) return;
        foreach (var source in produced.Keys.Where(s => s.IsReleased).ToList())
        {
            Raylib.UnloadTexture(produced[source].Image.Texture);
            produced.Remove(source);
        }
    }

    private AtlasImage? Load(string path)
    {
        var file = resources.FindFile(path, ".png");
        if (file is null)
        {
            Log.Error("Texture not found: {0} (looked in {1})", path, resources.Root);
            return null;
        }
        return Upload(Raylib.LoadImage(file), file);
    }

    private AtlasImage? Decode(string key, byte[] png) => Upload(Raylib.LoadImageFromMemory(".png", png), key);

    private AtlasImage? Upload(Image image, string file)
    {
        if (!Raylib.IsImageValid(image))
        {
            Log.Error("Texture could not be loaded: {0}", file);
            return null;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            unsafe
            {
                var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
                AlphaBleed.Apply(pixels, image.Width, image.Height);
                if (atlas.Place(pixels, image.Width, image.Height, halvedCopies: true) is { } placed) return placed;
            }
            return OwnTexture(image, file) is { } texture ? new AtlasImage(texture, [Vector2.Zero]) : null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private Texture2D? OwnTexture(Image image, string file)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("Texture could not be sent to the graphics card: {0}", file);
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        own.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in own) Raylib.UnloadTexture(texture);
        own.Clear();
        textures.Clear();
        foreach (var (image, _) in produced.Values) Raylib.UnloadTexture(image.Texture);
        produced.Clear();
    }
}
