using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Kelvo.Core.Data;

/// <summary>One entry of a sprite set: an identifier and its sprite, written in the data as a sprite path.</summary>
public sealed class SpriteValue
{
    public SpriteId Id { get; set; }

    /// <summary>The path of the sprite, resolved against whoever read the set (resources or a bundle).</summary>
    [JsonPropertyName("Sprite")]
    public string SpritePath { get; set; } = "";

    [JsonIgnore]
    public Sprite? Sprite { get; set; }
}
