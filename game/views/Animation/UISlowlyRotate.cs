using Engine.Scenes;

namespace Tamsel.Game.Animation;

/// <summary>Turns a decoration a little every frame about the view axis.</summary>
public sealed class UISlowlyRotate : Component
{
    /// <summary>Degrees per frame, so the turn follows the frame rate.</summary>
    public float rateInDegrees = 0.1f;

    protected override void Update() => Transform.LocalRotation += rateInDegrees;
}
