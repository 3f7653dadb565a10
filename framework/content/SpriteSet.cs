using Engine.Rendering;
using Engine.Resources;

namespace Kelvo.Core.Data;

/// <summary>An authored catalogue of sprites by fixed identifier: one look of a themable view.</summary>
public sealed class SpriteSet : ISpriteLinked
{
    public SpriteValue[] SpriteList { get; set; } = [];

    /// <summary>The sprite of the first entry with that identifier (null when its image failed to load).</summary>
    /// <exception cref="KeyNotFoundException">The set has no entry for <paramref name="id"/>, an authoring error.</exception>
    public Sprite? GetSprite(SpriteId id)
    {
        foreach (var value in SpriteList)
        {
            if (value.Id == id) return value.Sprite;
        }
        throw new KeyNotFoundException($"The sprite set has no sprite for {id}");
    }

    public void LinkSprites(ISpriteSource sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var value in SpriteList) value.Sprite = sprites.LoadSprite(value.SpritePath);
    }
}
