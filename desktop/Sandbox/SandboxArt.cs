using System.Numerics;
using Engine.Rendering;
using Engine.Resources;

namespace Desktop.Sandbox;

/// <summary>Loads the sandbox's sprites at the world size it draws them.</summary>
public sealed class SandboxArt(ResourceStore resources)
{
    /// <summary>The sprite at <paramref name="path"/> scaled so its image is <paramref name="worldWidth"/> units wide.</summary>
    public Sprite? Load(string path, float worldWidth, Vector2? pivot = null, Vector4 border = default)
    {
        var sprite = resources.LoadSprite(path);
        if (sprite is null) return null;
        return new Sprite(sprite.TexturePath, sprite.TextureWidth, sprite.TextureHeight, pivot: pivot,
            pixelsPerUnit: sprite.TextureWidth / worldWidth, border: border);
    }

    /// <summary>A UI sprite (one pixel per canvas unit) with nine-slice borders.</summary>
    public Sprite? LoadSliced(string path, float border) =>
        resources.LoadSprite(path) is { } s
            ? new Sprite(s.TexturePath, s.TextureWidth, s.TextureHeight, border: new Vector4(border))
            : null;
}
