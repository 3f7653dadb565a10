using Engine.Composition;

namespace Kelvo.Installers;

/// <summary>The debug unit: the debug menu is not part of a shipped composition, so it binds nothing.</summary>
public sealed class DebugInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
    }
}
