using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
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
    public const float FadeSeconds = 0.4f;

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
        if (GetComponent<Image>() is { } image) Crossfade(image, sprite);
        else if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }

    /// <summary>The old picture stays on top for a moment and fades out, so a new look arrives softly.</summary>
    private void Crossfade(Image image, Sprite sprite)
    {
        var previous = image.Sprite;
        image.Sprite = sprite;
        if (previous is null || previous == sprite) return;
        var copy = Scene.CreateObject(GameObject.Name + " (previous look)", Transform).AddComponent<RectTransform>();
        copy.AnchorMin = Vector2.Zero;
        copy.AnchorMax = Vector2.One;
        copy.SizeDelta = Vector2.Zero;
        var old = copy.GameObject.AddComponent<Image>();
        old.Sprite = previous;
        old.Color = image.Color;
        old.PreserveAspect = image.PreserveAspect;
        old.RaycastTarget = false;
        old.DoFade(0f, FadeSeconds).OnComplete(() => Scene.Destroy(copy.GameObject));
    }
}
