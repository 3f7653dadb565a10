using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Scenes;
using Engine.Timing;
using Kelvo.Core.Analytics;
using Kelvo.Core.Save;
using Kelvo.Core.Session;
using Kelvo.Core.SessionData;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Util.Remote;

namespace Tamsel.GameScene;

/// <summary>
/// The framework services that the game's bindings lean on — application, clock, lifecycle, async work,
/// exception handling, analytics to the desktop's event file, the save file store, the remote settings the host
/// put on the scene (or the data directory's cached copy) and the localised texts — bound here until the
/// framework's own installer units take them over.
/// </summary>
internal sealed class FrameworkBasicsInstaller(Application app, Scene scene) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<Application>().FromInstance(app);
        builder.Bind<ApplicationEvents>().FromInstance(app.Events);
        builder.Bind<GameClock>().FromInstance(scene.Clock);
        builder.Bind<AudioSystem>().FromInstance(scene.Services.Require<AudioSystem>());
        builder.Bind<ITimeProvider>().To<Kelvo.Core.Util.TimeProvider>();
        builder.Bind<IPlayerSessionData>().To<PlayerSessionData>();
        builder.Bind<IApplicationLifecycle>().To<ApplicationLifecycle>().FromNewObject("ApplicationLifecycle");
        builder.Bind<IAsyncProcessor>().To<AsyncProcessor>().FromNewObject("AsyncProcessor");
        builder.Bind<IAnalyticsSdk>().FromInstance(new JsonLinesAnalyticsSdk(app.PersistentDataPath));
        builder.Bind<FirebaseAnalyticsProvider>();
        builder.Bind<IAnalyticsProvider>().To<MultiplexingAnalyticsProvider>();
        builder.Bind<IExceptionHandler>().To<ExceptionHandler>();
        builder.Bind<IFileIO>().To<FileIO>();
        builder.Bind<ErrorEvents>();
        builder.Bind<IRemoteSettings>().FromInstance(scene.Services.Get<IRemoteSettings>()
            ?? DesktopRemoteSettings.Create(null, app.PersistentDataPath, app.Loop.Context));
        builder.Bind<LocalizedTextProvider>();
        builder.Bind<ILocalizedTextProvider>().To<LocalizedTextProvider>().FromResolve();
    }
}
