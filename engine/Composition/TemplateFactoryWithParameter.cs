using Engine.Scenes;

namespace Engine.Composition;

/// <summary>
/// Makes a new <typeparamref name="TProduct"/> from its template; the parameter is offered to the
/// product's injection method before the container's services.
/// </summary>
public abstract class TemplateFactory<TParameter, TProduct> : TemplateFactoryBase
    where TParameter : notnull
    where TProduct : Component
{
    public virtual TProduct Create(TParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        return Spawn<TProduct>(parameter);
    }
}
