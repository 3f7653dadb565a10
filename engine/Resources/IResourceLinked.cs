namespace Engine.Resources;

/// <summary>A data asset that names other resources by path and looks them up once it is read.</summary>
public interface IResourceLinked
{
    void LinkResources(ResourceStore resources);
}
