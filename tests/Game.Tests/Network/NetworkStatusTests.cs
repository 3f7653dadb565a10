/*
 * Tests the network probe against a local HTTP server whose status and body can be changed between
 * requests. StartStatus initialises the probe and hooks its tick to the frame loop, and the tests
 * then run frames by hand. RunUntil lets real time pass so that the server can answer, while
 * RunToPhysicsTime moves the game clock on which the probe interval is measured. The server's
 * handler and the test share the status, body and request count, so these are accessed through
 * Volatile and Interlocked.
 */
using System.Diagnostics;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Network;
using Tamsel.Game.Settings;
using Tests.Analytics;
using Tests.Net;
using Tests.Remote;
using Tests.Scenes;

namespace Tests.Network;

public sealed class NetworkStatusTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly LocalHttpServer server;
    private readonly List<string> analytics = new();
    private readonly FakeLifecycle lifecycle = new();
    private readonly FakeRemoteSettings remote = new();
    private readonly ServerSettings settings;
    private readonly NetworkStatus status;
    private int status200Or = 200;
    private int requests;
    private string body = "ok";

    public NetworkStatusTests()
    {
        // The handler reads the status and body on each request, so a change applies from the next
        // probe. It counts before it replies, so the count can rise while the probe is still
        // waiting for its answer.
        server = new LocalHttpServer(c =>
        {
            Interlocked.Increment(ref requests);
            return LocalHttpServer.Reply(c, Volatile.Read(ref status200Or), Volatile.Read(ref body));
        });
        settings = new ServerSettings(remote,
            new DefaultServerAddresses { PromotionConfigUrl = "https://promo.test/p.json", NetworkStatusUrl = server.Url("/probe") });
        // Probes run as routines of this scene object, so the scene's routine count tells whether
        // one is still under way.
        var processor = fixture.Scene.CreateObject(AsyncProcessor.ObjectName).AddComponent<AsyncProcessor>();
        status = new NetworkStatus(new RecordingAnalyticsProvider("a", analytics), settings, processor, lifecycle, fixture.Scene.Clock);
    }

    /// <summary>Initialises the status, then ticks it after each frame's updates, in the container's order.</summary>
    private void StartStatus()
    {
        // Initialize starts the first probe itself; the later ones come from the ticks.
        status.Initialize();
        fixture.Loop.AfterUpdate += _ => status.Tick();
    }

    public void Dispose() => server.Dispose();

    private int Requests => Volatile.Read(ref requests);

    private double PhysicsTime => fixture.Scene.Clock.FixedTime;

    /// <summary>Runs frames, a little real time apart, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        // The limit is in real time and turns a condition that never holds into a failure showing
        // the current state, instead of a hang.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException($"The condition did not come true: {Requests} requests, {fixture.Scene.Routines.Count} routines, t={PhysicsTime}");
            // The pause gives the server time to answer. Each frame also moves the game clock, so
            // waiting here uses up part of the probe interval.
            Thread.Sleep(2);
            fixture.Run();
        }
    }

    /// <summary>Runs frames until the routines of every probe sent so far have finished.</summary>
    private void SettleProbes(int expectedRequests)
    {
        // The request count comes first: before a due probe has started there are no routines, and
        // the second wait alone would end at once.
        RunUntil(() => Requests >= expectedRequests);
        // Then frames until the answer has reached the routine.
        RunUntil(() => fixture.Scene.Routines.Count == 0);
    }

    /// <summary>
    /// The small margin absorbs rounding in the clock, which could otherwise cost one more step. If
    /// the time has already passed, no frame runs.
    /// </summary>
    private void RunToPhysicsTime(float seconds)
    {
        while (PhysicsTime < seconds - 1e-4f) fixture.Run();
    }

    private void Serve(int code) => Volatile.Write(ref status200Or, code);

    [Fact]
    public void A_front_page_larger_than_the_probe_reads_still_counts_as_reachable()
    {
        // The body is one byte over the read limit, so a reachable site must not be judged by
        // whether its whole page was read.
        Volatile.Write(ref body, new string('x', (int)NetworkStatus.ProbeMaxBytes + 1));
        StartStatus();

        SettleProbes(1);

        Assert.True(status.Available);
    }

    [Fact]
    public void Before_the_privacy_agreement_nothing_is_probed_and_the_first_probe_follows_it()
    {
        var consent = new AgreementFlag();
        var processor = fixture.Scene.CreateObject("Consent probes").AddComponent<AsyncProcessor>();
        // The shared status is not started in this test, so each request the server counts comes
        // from this one.
        var gated = new NetworkStatus(new RecordingAnalyticsProvider("b", new List<string>()), settings, processor, lifecycle,
            fixture.Scene.Clock, consent);
        fixture.Loop.AfterUpdate += _ => gated.Tick();

        gated.Initialize();
        // Real time between frames, so a probe sent by mistake would have reached the server.
        for (var i = 0; i < 120; i++)
        {
            fixture.Run();
            Thread.Sleep(2);
        }
        Assert.Equal(0, Requests);

        consent.Give();
        SettleProbes(1);
        Assert.True(gated.Available);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_remote_interval_out_of_range_keeps_the_probe_at_its_default_pace(int interval)
    {
        // This subscribes the settings to the remote source; the delivery below would not reach
        // them otherwise.
        settings.Initialize();
        remote.Deliver(("NetworkStatusInterval", interval));
        StartStatus();

        SettleProbes(1);
        // Half of the default 60 seconds: an interval of 0 or -1 taken as delivered would have
        // sent more probes by now.
        RunToPhysicsTime(30f);

        Assert.Equal(60.0, settings.NetworkStatusInterval);
        Assert.Equal(1, Requests);
    }

    [Fact]
    public void The_first_probe_starts_during_initialisation_and_a_success_sends_one_available_event()
    {
        StartStatus();

        // No frame has run yet, so the clock still stands at zero.
        Assert.Equal(0f, PhysicsTime);
        SettleProbes(1);

        Assert.True(status.Available);
        Assert.Equal(["a:SendDesignEvent(NetworkAvailable)"], analytics);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public void An_error_status_counts_as_unavailable_and_a_first_failure_sends_nothing(int code)
    {
        Serve(code);

        StartStatus();
        SettleProbes(1);

        Assert.False(status.Available);
        Assert.Empty(analytics);
    }

    [Fact]
    public void A_refused_connection_counts_as_unavailable()
    {
        settings.NetworkStatusUrl = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/";

        StartStatus();
        // The refused probe never reaches the server, so there is no request to count. Waiting on
        // the routines alone works because Initialize has already started one.
        RunUntil(() => fixture.Scene.Routines.Count == 0);

        Assert.False(status.Available);
        Assert.Empty(analytics);
    }

    [Fact]
    public void Probes_follow_the_interval_and_each_change_sends_one_event()
    {
        settings.NetworkStatusInterval = 15;
        StartStatus();
        SettleProbes(1);

        Serve(404);
        // The times sit just before and just after the 15-second interval, so they pin the second
        // probe to it.
        RunToPhysicsTime(14.9f);
        Assert.Equal(1, Requests);
        RunToPhysicsTime(15.05f);
        SettleProbes(2);
        Assert.False(status.Available);

        // The third probe fails like the second and adds no event: four probes give three events.
        // The server is switched back only after it has settled, so that it still sees the 404.
        RunToPhysicsTime(30.05f);
        SettleProbes(3);
        Serve(200);
        RunToPhysicsTime(45.05f);
        SettleProbes(4);

        Assert.True(status.Available);
        Assert.Equal(
            ["a:SendDesignEvent(NetworkAvailable)", "a:SendDesignEvent(NetworkUnavailable)", "a:SendDesignEvent(NetworkAvailable)"],
            analytics);
    }

    [Fact]
    public void The_log_says_once_per_change_when_the_network_goes_and_comes_back()
    {
        using var log = new LogCapture();
        settings.NetworkStatusInterval = 15;
        Serve(404);
        StartStatus();
        SettleProbes(1);
        RunToPhysicsTime(15.05f);
        SettleProbes(2);
        Serve(200);
        RunToPhysicsTime(30.05f);
        SettleProbes(3);

        // The probes at 0 and 15 seconds fail and the one at 30 succeeds, which gives one line for
        // each change. Here the first failure is logged, although it sends no analytics event.
        var lines = log.Lines(Engine.Logging.LogLevel.Info).Where(l => l.StartsWith("Network ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("Network unavailable: " + settings.NetworkStatusUrl + " answered HTTP/1.1 404", lines[0]);
        Assert.Equal("Network available", lines[1]);
    }

    [Fact]
    public void Coming_back_from_the_background_probes_at_once_only_once_the_interval_has_passed()
    {
        // An interval this long cannot pass during the test, so the first return from the
        // background must start nothing.
        settings.NetworkStatusInterval = 1000;
        StartStatus();
        SettleProbes(1);

        lifecycle.Pause(true);
        lifecycle.Pause(false);
        Assert.Equal(0, fixture.Scene.Routines.Count);

        // Setting the property directly gets around the range check for remote values and makes
        // the interval count as passed at once. Going into the background still starts nothing;
        // only coming back does.
        settings.NetworkStatusInterval = 0;
        lifecycle.Pause(true);
        Assert.Equal(0, fixture.Scene.Routines.Count);
        lifecycle.Pause(false);
        Assert.Equal(1, fixture.Scene.Routines.Count);
        // The long interval is restored before any frame runs. With 0 the ticks would go on
        // sending probes and the count would pass 2.
        settings.NetworkStatusInterval = 1000;
        SettleProbes(2);
        Assert.Equal(2, Requests);
        Assert.True(status.Available);
    }
}
