using Engine.Scenes;
using Kelvo.Core.Data;

namespace Kelvo.Core.Util;

/// <summary>Announces the current sprite set, so that themable views re-skin themselves when it changes.</summary>
public sealed class SpriteManager : Component
{
    public SpriteSet? CurrentSpriteSet { get; set; }

    /// <summary>A second set for the scene's author; nothing reads it.</summary>
    public SpriteSet? AlternativeSpriteSet { get; set; }

    public event Action<SpriteSet>? OnSpriteSetChanged;

    /// <summary>Raises <see cref="OnSpriteSetChanged"/> with the current set, when there is one and anyone listens.</summary>
    public void UpdateSpriteSet()
    {
        if (CurrentSpriteSet is { } set) OnSpriteSetChanged?.Invoke(set);
    }

    // The first frame after the scene is built: the set and the listeners are in place by then.
    protected override void Start()
    {
        if (CurrentSpriteSet is not null) UpdateSpriteSet();
    }
}
