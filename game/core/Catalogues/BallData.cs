using System.Text.Json.Serialization;
using Engine.Rendering;
using Engine.Resources;

namespace Orvane.Pexil;

/// <summary>One ball look of the catalogue. In the asset file the two looks are sprite resource paths.</summary>
public sealed class BallData
{
    [JsonPropertyName("Sprite")]
    public string? SpritePath { get; set; }

    [JsonPropertyName("LockedSprite")]
    public string? LockedSpritePath { get; set; }

    /// <summary>The level from which the look is unlocked.</summary>
    public int Level { get; set; }

    public string BallName { get; set; } = "";

    [JsonIgnore]
    public Sprite? Sprite { get; set; }

    [JsonIgnore]
    public Sprite? LockedSprite { get; set; }

    internal void LinkResources(ResourceStore resources)
    {
        Sprite ??= SpriteLink.Load(resources, SpritePath, BallName);
        LockedSprite ??= SpriteLink.Load(resources, LockedSpritePath, BallName);
    }
}
