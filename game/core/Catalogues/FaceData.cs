using System.Text.Json.Serialization;
using Engine.Rendering;
using Engine.Resources;

namespace Orvane.Pexil;

/// <summary>One cell face. In the asset file the sprite is a resource path.</summary>
public sealed class FaceData
{
    [JsonPropertyName("Sprite")]
    public string? SpritePath { get; set; }

    public int Level { get; set; }

    [JsonIgnore]
    public Sprite? Sprite { get; set; }

    internal void LinkResources(ResourceStore resources) =>
        Sprite ??= SpriteLink.Load(resources, SpritePath, "face " + Level);

    internal FaceData WithLevel(int level) =>
        new() { SpritePath = SpritePath, Sprite = Sprite, Level = level };
}
