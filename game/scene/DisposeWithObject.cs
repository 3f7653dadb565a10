using Engine.Scenes;

namespace Tamsel.GameScene;

/// <summary>Disposes something that lives outside the scene graph when its object is destroyed or the scene unloads.</summary>
internal sealed class DisposeWithObject(IDisposable owned) : Component
{
    protected override void OnDestroy() => owned.Dispose();
}
