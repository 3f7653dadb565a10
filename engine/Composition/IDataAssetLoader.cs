namespace Engine.Composition;

/// <summary>Loads a designer data asset from a resource path; the platform resources implement it.</summary>
public interface IDataAssetLoader
{
    /// <summary>The asset at <paramref name="path"/> as <paramref name="assetType"/>, or null when there is none.</summary>
    object? Load(string path, Type assetType);
}
