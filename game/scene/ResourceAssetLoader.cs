using Engine.Composition;
using Engine.Resources;

namespace Tamsel.GameScene;

/// <summary>Serves the container's data-asset bindings from the shipped resources.</summary>
internal sealed class ResourceAssetLoader(ResourceStore resources) : IDataAssetLoader
{
    public object? Load(string path, Type assetType) => resources.LoadAsset(assetType, path);
}
