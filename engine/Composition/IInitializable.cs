namespace Engine.Composition;

/// <summary>A service started by the container once it is built, in binding order.</summary>
public interface IInitializable
{
    void Initialize();
}
