using Engine.Composition;

namespace Tests.Composition;

/// <summary>An installer whose bindings are written by the test.</summary>
public sealed class InlineInstaller : Installer
{
    private readonly Action<ContainerBuilder> install;

    public InlineInstaller(Action<ContainerBuilder> install) => this.install = install;

    public override void InstallBindings(ContainerBuilder builder) => install(builder);
}
