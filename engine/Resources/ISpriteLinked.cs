namespace Engine.Resources;

/// <summary>
/// A data asset that names sprites by path. Whoever reads it (the resource store, a bundle) links the
/// paths against itself, so an asset from a bundle finds its sprites in the same bundle.
/// </summary>
public interface ISpriteLinked
{
    void LinkSprites(ISpriteSource sprites);
}
