using Engine.App;
using Engine.Composition;
using Kelvo.Core.Analytics;
using Kelvo.Installers;

namespace Tamsel.Installers;

/// <summary>
/// The game scene's root installer: the core, game, UI, debug, analytics and ads units in that order, which is
/// the order in which the container initialises and ticks their services.
/// </summary>
public sealed class TamselInstaller : Installer
{
    /// <summary>The game's package identifier in the store.</summary>
    public const string PackageIdentifier = "com.kelvo.tamsel";

    private readonly Application application;
    private readonly IAnalyticsSdk analyticsSdk;

    /// <remarks><paramref name="analyticsSdk"/>: the analytics back end; by default events go to the data directory's event file.</remarks>
    public TamselInstaller(Application application, IAnalyticsSdk? analyticsSdk = null)
    {
        this.application = application ?? throw new ArgumentNullException(nameof(application));
        this.analyticsSdk = analyticsSdk ?? new JsonLinesAnalyticsSdk(application.PersistentDataPath);
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Install(new CoreInstaller(application, PackageIdentifier));
        builder.Install(new GameInstaller());
        builder.Install(new GuiInstaller());
        builder.Install(new DebugInstaller());
        builder.Install(new AnalyticsInstaller(analyticsSdk));
        builder.Install(new AdsInstaller());
    }
}
