using Engine.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Textures by resource path ("Sprites/Balls/cat" is Resources/Sprites/Balls/cat.png), loaded on first use
/// with mipmaps so scaled-down sprites stay smooth. A missing or broken image is reported once and then skipped.
/// </summary>
public sealed class TextureCache(string resourceRoot) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public int Count => textures.Count;

    public bool TryGet(string path, out Texture2D texture)
    {
        if (!textures.TryGetValue(path, out var cached))
        {
            cached = Load(path);
            textures[path] = cached;
        }
        texture = cached ?? default;
        return cached is not null;
    }

    private Texture2D? Load(string path)
    {
        var file = ResourceFile(path);
        if (file is null)
        {
            Log.Error("Texture not found: {0} (looked in {1})", path, resourceRoot);
            return null;
        }
        var texture = Raylib.LoadTexture(file);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("Texture could not be loaded: {0}", file);
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The image file for a resource path, which must stay inside the resource folder.</summary>
    private string? ResourceFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var root = Path.GetFullPath(resourceRoot);
        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (Path.HasExtension(full) && File.Exists(full)) return full;
        return File.Exists(full + ".png") ? full + ".png" : null;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
