using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Tests.Tweening;

/// <summary>A tinted drawable with nothing behind it, for colour and alpha tweens.</summary>
public sealed class TestTint : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>A group with an opacity, for group fades.</summary>
public sealed class TestGroup : Component, IFadable
{
    public float Alpha { get; set; } = 1f;
}
