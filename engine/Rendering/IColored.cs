using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Anything drawn with a tint colour (sprites, images, texts); colour and alpha tweens target it.</summary>
public interface IColored
{
    Color Color { get; set; }
    GameObject GameObject { get; }
}
