using Engine.Scenes;

namespace Kelvo.Core.Views;

/// <summary>Turns its object at a steady rate in real time, so it keeps turning while the game is paused.</summary>
public sealed class LoadingSpinner : Component
{
    public float DegreesPerSecond { get; set; } = -300f;

    protected override void Update() =>
        Transform.LocalRotation = (Transform.LocalRotation + DegreesPerSecond * Scene.Clock.UnscaledDeltaTime) % 360f;
}
