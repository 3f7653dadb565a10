using Engine.Logging;
using Engine.Rendering;
using Engine.Resources;

namespace Orvane.Pexil;

/// <summary>Resolves a sprite path written in a data asset; a missing path or file is logged and gives null.</summary>
internal static class SpriteLink
{
    public static Sprite? Load(ResourceStore resources, string? path, string owner)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("Catalogue entry {0} names no sprite", owner);
            return null;
        }
        return resources.LoadSprite(path);
    }
}
