using System.Diagnostics;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Network;
using Tamsel.Game.Settings;
using Tests.Analytics;
using Tests.Net;
using Tests.Network;
using Tests.Remote;
using Tests.Scenes;

namespace Tests.Ads;

/// <summary>
/// A network status monitor that has really probed a server on 127.0.0.1: available when asked for, or left
/// before its first probe, when it reports the network unavailable.
/// </summary>
public sealed class ReachableNetwork : IDisposable
{
    private readonly LocalHttpServer server = new(c => LocalHttpServer.Reply(c, 200, "ok"));

    public ReachableNetwork(bool available)
    {
        var fixture = new SceneFixture();
        var settings = new ServerSettings(new FakeRemoteSettings(),
            new DefaultServerAddresses { PromotionConfigUrl = "https://promo.test/p.json", NetworkStatusUrl = server.Url("/probe") });
        var processor = fixture.Scene.CreateObject(AsyncProcessor.ObjectName).AddComponent<AsyncProcessor>();
        Status = new NetworkStatus(new RecordingAnalyticsProvider("network", new List<string>()), settings, processor,
            new FakeLifecycle(), fixture.Scene.Clock);
        if (!available) return;
        Status.Initialize();
        var watch = Stopwatch.StartNew();
        while (!Status.Available)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The probe of the local server did not succeed");
            Thread.Sleep(2);
            fixture.Run();
        }
    }

    public NetworkStatus Status { get; }

    public void Dispose() => server.Dispose();
}
