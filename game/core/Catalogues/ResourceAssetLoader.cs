using Engine.Composition;
using Engine.Resources;

namespace Orvane.Pexil;

/// <summary>
/// Reads data assets from the resource store and links the sprites that catalogues name by path.
/// Set it on a scene's services as its <see cref="IDataAssetLoader"/>.
/// </summary>
public sealed class ResourceAssetLoader(ResourceStore resources) : IDataAssetLoader
{
    public ResourceStore Resources { get; } = resources ?? throw new ArgumentNullException(nameof(resources));

    public object? Load(string path, Type assetType)
    {
        var asset = Resources.LoadAsset(assetType, path);
        if (asset is IResourceLinked linked) linked.LinkResources(Resources);
        return asset;
    }
}
