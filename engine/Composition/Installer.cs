namespace Engine.Composition;

/// <summary>A unit of bindings; a composition runs several of them in order.</summary>
public abstract class Installer
{
    public abstract void InstallBindings(ContainerBuilder builder);
}
