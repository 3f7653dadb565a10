using Engine.Composition;
using Kelvo.Core.Analytics;

namespace Kelvo.Installers;

/// <summary>The analytics unit: the Firebase provider (ticked to send its queue) behind the multiplexer.</summary>
public sealed class AnalyticsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        // The analytics back end (IAnalyticsSdk) is one of the platform services the core unit binds.
        builder.Bind<FirebaseAnalyticsProvider, ITickable>().To<FirebaseAnalyticsProvider>();
        builder.Bind<IAnalyticsProvider>().To<MultiplexingAnalyticsProvider>();
    }
}
