using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Data;

namespace Kelvo.Core.Util;

/// <summary>
/// Re-skins its object's image or sprite renderer with the sprite of one identifier whenever the sprite
/// manager announces a set. A set without that identifier, or whose sprite failed to load, leaves the
/// current sprite and logs why.
/// </summary>
public sealed class SpriteSkin : Component
{
    private SpriteManager? manager;

    public SpriteId Id { get; private set; }

    public void Follow(SpriteManager spriteManager, SpriteId id)
    {
        if (manager is not null) manager.OnSpriteSetChanged -= Apply;
        manager = spriteManager;
        Id = id;
        manager.OnSpriteSetChanged += Apply;
    }

    protected override void OnDestroy()
    {
        if (manager is not null) manager.OnSpriteSetChanged -= Apply;
    }

    private void Apply(SpriteSet set)
    {
        Sprite? sprite;
        try
        {
            sprite = set.GetSprite(Id);
        }
        catch (KeyNotFoundException ex)
        {
            Log.Error("{0} keeps its sprite: {1}", GameObject.Name, ex.Message);
            return;
        }
        if (sprite is null) return;
        if (GetComponent<Image>() is { } image) image.Sprite = sprite;
        else if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }
}
