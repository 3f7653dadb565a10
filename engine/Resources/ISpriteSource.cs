using Engine.Rendering;

namespace Engine.Resources;

/// <summary>Where sprites named by path come from: the shipped resources or a loaded bundle.</summary>
public interface ISpriteSource
{
    /// <summary>The sprite at <paramref name="path"/>, or null (logged) when there is none.</summary>
    Sprite? LoadSprite(string path);
}
