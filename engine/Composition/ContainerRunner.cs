using Engine.Scenes;

namespace Engine.Composition;

/// <summary>Ticks the scene's container every frame and disposes it when the scene unloads.</summary>
internal sealed class ContainerRunner : Component
{
    private readonly Container container;

    public ContainerRunner(Container container) => this.container = container;


    protected internal override void Update() => container.Tick();

    protected internal override void OnDestroy() => container.Dispose();
}
