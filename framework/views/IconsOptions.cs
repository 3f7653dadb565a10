using Engine.Rendering;

namespace Kelvo.Core.Views;

/// <summary>Stock icons a caller can put on a popup.</summary>
public sealed record IconsOptions
{
    public Sprite? Coin { get; init; }
    public Sprite? House { get; init; }
    public Sprite? Bundle { get; init; }
    public Sprite? LevelUp { get; init; }
    public Sprite? FreeBundle { get; init; }
}
