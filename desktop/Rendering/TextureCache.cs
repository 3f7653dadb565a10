using Engine.Logging;
using Engine.Rendering;
using Engine.Resources;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Textures by resource path ("Sprites/Balls/cat" is Resources/Sprites/Balls/cat.png), loaded on first use
/// with mipmaps so scaled-down sprites stay smooth. A missing or broken image is reported once and then skipped.
/// </summary>
public sealed class TextureCache(ResourceStore resources) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<RenderTexture, (Texture2D Texture, int Version)> produced = new(ReferenceEqualityComparer.Instance);
    private int loads;

    /// <summary>How many images were read since the last call; the window loop keeps loading pauses out of game time.</summary>
    public int TakeLoadCount()
    {
        var n = loads;
        loads = 0;
        return n;
    }

    /// <summary>The sprite's texture: its resource image, or the image it carries (a sprite from a bundle).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.RenderTexture is { } produced) return TryGet(produced, out texture);
        var path = sprite.TexturePath;
        if (!textures.TryGetValue(path, out var cached))
        {
            cached = sprite.EncodedImage.IsEmpty ? Load(path) : Decode(path, sprite.EncodedImage.ToArray());
            textures[path] = cached;
            loads++;
        }
        texture = cached ?? default;
        return cached is not null;
    }

    /// <summary>The graphics card's copy of a run-time texture, sent again only when its pixels changed.</summary>
    public bool TryGet(RenderTexture source, out Texture2D texture)
    {
        texture = default;
        if (source.IsReleased) return false;
        if (!produced.TryGetValue(source, out var entry))
        {
            var blank = Raylib.GenImageColor(source.Width, source.Height, new Color(0, 0, 0, 0));
            try { entry = (Raylib.LoadTextureFromImage(blank), 0); }
            finally { Raylib.UnloadImage(blank); }
            if (!Raylib.IsTextureValid(entry.Texture)) return false;
            Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
        }
        if (entry.Version != source.Version)
        {
            unsafe
            {
                fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            }
            entry.Version = source.Version;
        }
        produced[source] = entry;
        texture = entry.Texture;
        return true;
    }

    /// <summary>Frees the copies of run-time textures their owners have released.</summary>
    public void ReleaseUnused()
    {
        if (produced.Count == 0) return;
        foreach (var source in produced.Keys.Where(s => s.IsReleased).ToList())
        {
            Raylib.UnloadTexture(produced[source].Texture);
            produced.Remove(source);
        }
    }

    private Texture2D? Load(string path)
    {
        var file = resources.FindFile(path, ".png");
        if (file is null)
        {
            Log.Error("Texture not found: {0} (looked in {1})", path, resources.Root);
            return null;
        }
        return Upload(Raylib.LoadImage(file), file);
    }

    private static Texture2D? Decode(string key, byte[] png) => Upload(Raylib.LoadImageFromMemory(".png", png), key);

    private static Texture2D? Upload(Image image, string file)
    {
        if (!Raylib.IsImageValid(image))
        {
            Log.Error("Texture could not be loaded: {0}", file);
            return null;
        }
        Texture2D texture;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            unsafe
            {
                AlphaBleed.Apply(new Span<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            }
            texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("Texture could not be sent to the graphics card: {0}", file);
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        textures.Clear();
        foreach (var (texture, _) in produced.Values) Raylib.UnloadTexture(texture);
        produced.Clear();
    }
}
