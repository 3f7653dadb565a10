using Engine.Scenes;

namespace Engine.Composition;

/// <summary>
/// The container's factories of scene objects made from a template; declare one per product
/// (for example a nested <c>Factory</c> class) and bind it with a template path.
/// </summary>
public abstract class TemplateFactoryBase
{
    private TemplateSpawner? spawner;

    internal void Attach(TemplateSpawner templateSpawner) => spawner = templateSpawner;

    private protected T Spawn<T>(params object[] extras) where T : Component =>
        (spawner ?? throw new InvalidOperationException(
            $"{GetType().FullName} is not bound to a template; bind it with BindFactoryFromTemplate")).Spawn<T>(extras);
}
