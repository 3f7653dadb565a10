/*
 * Composes the services that the rest of the game takes as constructor arguments. The constructor
 * only checks and keeps its inputs; the work happens when the container builder calls
 * InstallBindings, which first installs the host's platform parts through a nested installer and
 * then adds the framework's own services. Some bindings hand over objects that exist already or
 * are built on the spot, while others name a type for the container to create. Anything read
 * directly from the scene or the platform must therefore be in place before binding starts.
 */
using Dunmor.System;
using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Scenes;
using Engine.Timing;
using Kelvo.Core.Data;
using Kelvo.Core.Platform;
using Kelvo.Core.Save;
using Kelvo.Core.Session;
using Kelvo.Core.SessionData;
using Kelvo.Core.Testing;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads.Banner;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Util.Network;
using Kelvo.Core.Util.Promo;

namespace Kelvo.Installers;

/// <summary>
/// The core unit: the platform facilities of the running application, then the framework's basic services in
/// their binding order, which fixes the order in which they are initialised and ticked.
/// </summary>
public sealed class CoreInstaller : Installer
{
    private readonly Application application;
    private readonly PlatformServices platform;
    private readonly string packageIdentifier;

    /// <param name="application">The running application (notifications, frame loop, screens).</param>
    /// <param name="platform">What the host hands the game: outside services, storage, language, pause, addresses.</param>
    /// <param name="packageIdentifier">The application's package identifier in the store, for the review request.</param>
    public CoreInstaller(Application application, PlatformServices platform, string packageIdentifier)
    {
        // A null, empty or blank identifier fails here, before a review request can be built with
        // it.
        ArgumentException.ThrowIfNullOrWhiteSpace(packageIdentifier);
        this.application = application ?? throw new ArgumentNullException(nameof(application));
        this.platform = platform ?? throw new ArgumentNullException(nameof(platform));
        this.packageIdentifier = packageIdentifier;
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        var scene = builder.Scene;
        // Besides binding, this stores the platform in the application's services, which the
        // static helpers read.
        builder.Install(new PlatformInstaller(application, platform));
        builder.Bind<Application>().FromInstance(application);
        builder.Bind<ApplicationEvents>().FromInstance(application.Events);
        builder.Bind<Scene>().FromInstance(scene);
        builder.Bind<GameClock>().FromInstance(scene.Clock);
        // Looked up during binding, so the scene's services must already hold the audio system.
        builder.Bind<AudioSystem>().FromInstance(scene.Services.Require<AudioSystem>());
        builder.Bind<CrashReporting>();

        builder.Bind<IAsyncProcessor>().To<AsyncProcessor>().FromNewObject(AsyncProcessor.ObjectName);
        // Written in full because the short name would also match System.TimeProvider.
        builder.Bind<ITimeProvider>().To<Kelvo.Core.Util.TimeProvider>();
        builder.Bind<IApplicationLifecycle>().To<ApplicationLifecycle>().FromNewObject(ApplicationLifecycle.ObjectName);
        builder.Bind<AppFinder>().FromInstance(new AppFinder(platform.InstalledPackages));
        builder.Bind<LocalizedTextProvider>();
        // Forwards to the concrete binding above instead of declaring a second provider.
        builder.Bind<ILocalizedTextProvider>().To<LocalizedTextProvider>().FromResolve();
        builder.Bind<IPlayerSessionData>().To<PlayerSessionData>();
        builder.Bind<PromoProvider, IInitializable>().To<PromoProvider>();
        builder.Bind<ReviewRequest>().FromInstance(new ReviewRequest(OpenAddress, packageIdentifier,
            hasStoreApp: application.Platform is not RuntimePlatform.Editor));
        builder.Bind<IReviewRequest>().To<ReviewRequest>().FromResolve();
        builder.Bind<PushNotification>();
        builder.Bind<ITestSettings>().To<TestSettings>();
        builder.Bind<BannerPositionController>();
        builder.Bind<VibrationManager>();
        // ExceptionHandler and NetworkStatus take this as an optional argument and read null as no
        // need to wait, so without this binding reports and probes would go out before the
        // agreement.
        builder.Bind<AgreementFlag>();
        builder.BindInterfacesAndSelfTo<NetworkStatus>();
        builder.Bind<IFileIO>().To<FileIO>();
        builder.Bind<IExceptionHandler>().To<ExceptionHandler>();
        builder.BindInterfacesAndSelfTo<SaveManager<CoreSettings>>().Eager();
        builder.Bind<SavedAgreement>().Eager();
    }

    private void OpenAddress(string address) => platform.Urls.Open(address);
}
