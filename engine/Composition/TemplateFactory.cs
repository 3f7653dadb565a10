using Engine.Scenes;

namespace Engine.Composition;

/// <summary>Makes a new, injected <typeparamref name="TProduct"/> from its template each time it is asked.</summary>
public abstract class TemplateFactory<TProduct> : TemplateFactoryBase where TProduct : Component
{
    public virtual TProduct Create() => Spawn<TProduct>();
}
