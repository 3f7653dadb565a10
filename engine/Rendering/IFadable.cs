using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A group whose opacity multiplies everything under it; alpha tweens target it.</summary>
public interface IFadable
{
    float Alpha { get; set; }
    GameObject GameObject { get; }
}
