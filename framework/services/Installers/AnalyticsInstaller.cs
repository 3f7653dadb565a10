using Engine.Composition;
using Kelvo.Core.Analytics;

namespace Kelvo.Installers;

/// <summary>The analytics unit: the Firebase provider (ticked to send its queue) behind the multiplexer.</summary>
public sealed class AnalyticsInstaller : Installer
{
    private readonly IAnalyticsSdk sdk;

    /// <param name="sdk">The analytics back end the Firebase provider talks to.</param>
    public AnalyticsInstaller(IAnalyticsSdk sdk) => this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<IAnalyticsSdk>().FromInstance(sdk);
        builder.Bind<FirebaseAnalyticsProvider, ITickable>().To<FirebaseAnalyticsProvider>();
        builder.Bind<IAnalyticsProvider>().To<MultiplexingAnalyticsProvider>();
    }
}
