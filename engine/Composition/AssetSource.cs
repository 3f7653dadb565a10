/*
 * Obtains a binding's instance by asking the scene's loader for the implementation type, then
 * injecting the result; Binding.Resolve keeps what Create returns, so a successful load is not
 * repeated for that binding.
 */
namespace Engine.Composition;

/// <summary>A data asset loaded from a resource path through the scene's <see cref="IDataAssetLoader"/>.</summary>
internal sealed class AssetSource : BindingSource
{
    private readonly string path;

    public AssetSource(string path) => this.path = path;

    public override string Description => $"asset at \"{path}\"";

    public override object Create(Container container, Binding binding)
    {
        var type = binding.Implementation;
        var loader = container.Scene.Services.Get<IDataAssetLoader>()
            ?? throw new InvalidOperationException(
                $"No {nameof(IDataAssetLoader)} is set on the scene's services; needed for the asset at '{path}'");
        var asset = loader.Load(path, type)
            ?? throw new InvalidOperationException($"No asset of type {type.FullName} at '{path}'");
        if (!type.IsInstanceOfType(asset))
            throw new InvalidOperationException(
                $"The asset at '{path}' is a {asset.GetType().FullName}, not a {type.FullName}");
        // The container injects an object once, so an asset returned for two bindings is injected
        // only the first time.
        container.Inject(asset);
        return asset;
    }
}
