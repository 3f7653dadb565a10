using System.Collections;
using Engine.Composition;
using Engine.Logging;
using Engine.Net;
using Engine.Timing;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;

namespace Kelvo.Core.Util.Network;

/// <summary>
/// Whether the internet can be reached, from a periodic HTTP GET of <see cref="ICoreServerSettings.NetworkStatusUrl"/>
/// every <see cref="ICoreServerSettings.NetworkStatusInterval"/> seconds of physics time. Every change of the
/// answer is sent to analytics as <see cref="DesignEvent.NetworkAvailable"/> or <see cref="DesignEvent.NetworkUnavailable"/>.
/// The probe is an outside request, so nothing is fetched before the player has agreed to the privacy policy.
/// </summary>
public sealed class NetworkStatus : IInitializable, ITickable
{
    public const long ProbeMaxBytes = 1024 * 1024;

    private readonly IAnalyticsProvider analytics;
    private readonly ICoreServerSettings serverSettings;
    private readonly IAsyncProcessor async;
    private readonly IApplicationLifecycle lifecycle;
    private readonly GameClock clock;
    private readonly AgreementFlag? consent;

    // So that the very first check always probes.
    private double lastUpdate = double.NegativeInfinity;
    private bool probed;

    /// <param name="consent">Without one (a composition with no outside services) the probe runs from the start.</param>
    public NetworkStatus(IAnalyticsProvider analytics, ICoreServerSettings serverSettings, IAsyncProcessor async,
        IApplicationLifecycle lifecycle, GameClock clock, AgreementFlag? consent = null)
    {
        this.consent = consent;
        this.analytics = analytics;
        this.serverSettings = serverSettings;
        this.async = async;
        this.lifecycle = lifecycle;
        this.clock = clock;
    }

    /// <summary>The result of the last completed probe; false until one has succeeded.</summary>
    public bool Available { get; private set; }

    public void Initialize()
    {
        lifecycle.OnApplicationPaused += OnApplicationPause;
        UpdateStatus();
    }

    public void Tick() => UpdateStatus();

    public void OnApplicationPause(bool isPaused)
    {
        if (!isPaused) UpdateStatus();
    }

    private void UpdateStatus()
    {
        if (consent is { Given: false }) return;
        if (clock.FixedTime - lastUpdate < serverSettings.NetworkStatusInterval) return;
        async.StartRoutine(Probe(serverSettings.NetworkStatusUrl));
        lastUpdate = clock.FixedTime;
    }

    private IEnumerator Probe(string url)
    {
        // The using block releases the request also when the routine is stopped early.
        // Only the answer matters: a front page larger than this still proves the network is there.
        using var request = HttpRequest.Get(url, maxBodyBytes: ProbeMaxBytes);
        yield return request;
        var first = !probed;
        probed = true;
        if (request.IsNetworkError || request.IsHttpError)
        {
            // A clear line for the player's log, once per change rather than once per probe.
            if (Available || first) Log.Info("Network unavailable: {0} answered {1}", url, request.Error);
            if (Available) analytics.SendDesignEvent(DesignEvent.NetworkUnavailable);
            Available = false;
        }
        else
        {
            if (!Available)
            {
                Log.Info("Network available");
                analytics.SendDesignEvent(DesignEvent.NetworkAvailable);
            }
            Available = true;
        }
    }
}
