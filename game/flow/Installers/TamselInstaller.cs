using Engine.App;
using Engine.Composition;
using Kelvo.Core.Platform;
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
    private readonly PlatformServices platform;

    /// <param name="platform">The host's outside services, storage, language, pause target and address opener.</param>
    public TamselInstaller(Application application, PlatformServices platform)
    {
        this.application = application ?? throw new ArgumentNullException(nameof(application));
        this.platform = platform ?? throw new ArgumentNullException(nameof(platform));
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Install(new CoreInstaller(application, platform, PackageIdentifier));
        builder.Install(new GameInstaller());
        builder.Install(new GuiInstaller());
        builder.Install(new DebugInstaller());
        builder.Install(new AnalyticsInstaller());
        builder.Install(new AdsInstaller());
    }
}
