using Engine.App;
using Engine.Composition;
using Kelvo.Core.Analytics;

namespace Kelvo.Installers;

/// <summary>
/// An example scene's composition: the framework's units without a game. The scene itself must supply what a
/// game unit would (server settings, game data, error events) for the services that need them.
/// </summary>
public sealed class ExampleInstaller : Installer
{
    private readonly Application application;
    private readonly string packageIdentifier;
    private readonly IAnalyticsSdk analyticsSdk;

    public ExampleInstaller(Application application, string packageIdentifier, IAnalyticsSdk analyticsSdk)
    {
        this.application = application;
        this.packageIdentifier = packageIdentifier;
        this.analyticsSdk = analyticsSdk;
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Install(new CoreInstaller(application, packageIdentifier));
        builder.Install(new GuiInstaller());
        builder.Install(new DebugInstaller());
        builder.Install(new AnalyticsInstaller(analyticsSdk));
        // The ads unit (AdsInstaller) follows here once it exists.
    }
}
