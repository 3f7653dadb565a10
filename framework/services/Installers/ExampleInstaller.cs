using Engine.App;
using Engine.Composition;
using Kelvo.Core.Platform;

namespace Kelvo.Installers;

/// <summary>
/// An example scene's composition: the framework's five units (core, UI, debug, analytics, ads) without a game. The
/// scene itself must supply what a game unit would (server settings, game data, error events, the ad loading view)
/// for the services that need them.
/// </summary>
public sealed class ExampleInstaller : Installer
{
    private readonly Application application;
    private readonly string packageIdentifier;
    private readonly PlatformServices platform;

    public ExampleInstaller(Application application, PlatformServices platform, string packageIdentifier)
    {
        this.application = application;
        this.platform = platform;
        this.packageIdentifier = packageIdentifier;
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Install(new CoreInstaller(application, platform, packageIdentifier));
        builder.Install(new GuiInstaller());
        builder.Install(new DebugInstaller());
        builder.Install(new AnalyticsInstaller());
        builder.Install(new AdsInstaller());
    }
}
