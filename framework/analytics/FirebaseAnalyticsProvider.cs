/*
 * Builds each analytics event as a name plus a list of string parameters, and either logs it
 * through the SDK or queues it until the SDK is usable. The public Send methods only choose names
 * and format values; the private Send overloads cut the parameters and SendOrQueue appends the
 * global ones and picks the route. Init or InitSynchronous runs the dependency check, which sets
 * inited on success. Tick must then run once more to empty the queue, whichever of the two was
 * used.
 */
using System.Globalization;
using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Util.Ads;

namespace Kelvo.Core.Analytics;

/// <summary>
/// Turns analytics calls into back-end events (own parameters cut to the length limits, then the global
/// parameters) and holds them in order until the dependency check has succeeded; the first tick after
/// that sends the queue. The check may complete on a worker thread and errors may be reported from one,
/// so the queue and the global parameters are guarded by one lock.
/// </summary>
public sealed class FirebaseAnalyticsProvider : IAnalyticsProvider, ITickable
{
    public const int MaxParamNameSize = 40;
    public const int MaxParamValueSize = 100;

    private readonly IAnalyticsSdk sdk;
    private readonly object gate = new();
    private readonly Queue<FirebaseEvent> queuedEvents = new();
    private readonly OrderedDictionary<string, string> globalParamaters = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by whichever thread finishes the dependency check and read without the lock in Tick,
    /// IsReady and SetUserProperty, so it must stay volatile. It only ever goes from false to true.
    /// </summary>
    private volatile bool inited;
    /// <summary>
    /// Used by Tick alone, so it needs no lock.
    /// </summary>
    private bool flushed;

    public FirebaseAnalyticsProvider(IAnalyticsSdk sdk)
    {
        this.sdk = sdk;
        Log.Info("FirebaseAnalayticsProvider construct");
    }

    public bool IsReady() => inited;

    /// <summary>
    /// The catch covers only a check that throws before returning its task; a task that fails later
    /// is reported in OnDependencyCheckCompleted. TaskScheduler.Default sends the continuation to
    /// the thread pool instead of the caller's scheduler.
    /// </summary>
    public void Init()
    {
        try
        {
            sdk.CheckAndFixDependenciesAsync()
                .ContinueWith(OnDependencyCheckCompleted, CancellationToken.None,
                    TaskContinuationOptions.None, TaskScheduler.Default);
        }
        catch (Exception ex)
        {
            Log.Error("Error initializing firebase {0}", ex.Message);
        }
    }

    /// <summary>
    /// Runs the check on the calling thread, so on success events sent after it returns go straight
    /// to the SDK.
    /// </summary>
    public void InitSynchronous()
    {
        try
        {
            HandleDependencyStatus(sdk.CheckDependencies());
        }
        catch (Exception ex)
        {
            Log.Error("Error initializing firebase {0}", ex.Message);
        }
    }

    /// <summary>Once per frame on the main thread: sends the queue once the back end is ready.</summary>
    public void Tick()
    {
        if (!inited || flushed) return;
        Flush();
        // Reached only when Flush did not throw; otherwise the flag stays false and the next tick
        // carries on with what is left in the queue.
        flushed = true;
    }

    public void SendDesignEvent(DesignEvent eventName) => Send(eventName.ToString(), ("value", "1"));

    public void SendDesignEvent(DesignEvent eventName, int value) =>
        Send(eventName.ToString(), ("value", value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The invariant culture keeps the decimal point on every device: 0.5 is sent as "0.5", not
    /// "0,5".
    /// </summary>
    public void SendDesignEvent(DesignEvent eventName, float value) =>
        Send(eventName.ToString(), ("value", value.ToString(CultureInfo.InvariantCulture)));

    public void SendEvent(Enum eventName, string paramName, string paramValue) =>
        Send(eventName.ToString(), (paramName, paramValue));

    public void SendEvent(Enum eventName, OrderedDictionary<string, string> inputParameters) =>
        Send(eventName.ToString(), inputParameters);

    public void SendPlayVideoEvent(AdPlacementType placementType) => Send("AdPlayed", ("type", placementType.ToString()));

    public void SendRewardVideoEvent(string placement) => Send("AdRewarded", ("type", placement));

    public void SendRewardVideoFailedEvent(string reason) => Send("video_failed", ("reason", reason));

    public void SendInterstitialFailedEvent(string reason) => Send("interstitial_failed", ("reason", reason));

    /// <summary>
    /// The world and level become part of the event name, not parameters: "3" and "7" give
    /// "progress_3_7".
    /// </summary>
    public void SendProgressionEvent(string world, string level) =>
        Send(string.Format(CultureInfo.InvariantCulture, "progress_{0}_{1}", world, level), ("value", "1"));

    public void SendTutorialEvent(int tutorialStep) =>
        Send(string.Format(CultureInfo.InvariantCulture, "tutorial_step{0}", tutorialStep), ("value", "1"));

    public void SendErrorEvent(string reason, string message) => Send("Error", ("reason", reason), ("message", message));

    public void SendErrorEvent(OrderedDictionary<string, string> parameters) => Send("Error", parameters);

    /// <summary>
    /// The source is joined to the type name without a separator, so "Load:" with an
    /// InvalidOperationException gives "Load:System.InvalidOperationException". Both values are
    /// still subject to the length limit in Cut.
    /// </summary>
    public void SendExceptionEvent(string source, Exception x) =>
        Send("Error", ("reason", source + x.GetType().FullName), ("message", StackTraceFormatter.Format(x)));

    /// <summary>
    /// Setting a key again replaces its value but keeps its place in the order. Events already
    /// queued keep the values they were built with.
    /// </summary>
    public void SetGlobalParameter(string key, string value)
    {
        lock (gate) globalParamaters[key] = value;
    }

    /// <summary>
    /// Unlike events, properties are not queued: a call made before initialisation only logs a
    /// warning, so the caller has to repeat it once IsReady returns true.
    /// </summary>
    public void SetUserProperty(string name, string value)
    {
        if (inited) sdk.SetUserProperty(name, value);
        else Log.Warning("SetUserProperty called but Firebase was not yet initialized");
    }

    /// <summary>
    /// Runs for failed and cancelled checks too. A cancelled task has no exception, hence the
    /// "cancelled" fallback; GetBaseException unwraps the aggregate to show the real cause.
    /// </summary>
    private void OnDependencyCheckCompleted(Task<DependencyStatus> check)
    {
#pragma warning disable RS0030 // the task has completed: reading its result does not block
        if (check.IsCompletedSuccessfully) HandleDependencyStatus(check.Result);
#pragma warning restore RS0030
        else Log.Error("Error initializing firebase {0}", check.Exception?.GetBaseException().Message ?? "cancelled");
    }

    /// <summary>
    /// Any status but Available leaves inited false, so events continue to be queued.
    /// </summary>
    private void HandleDependencyStatus(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            Log.Info("Firebase init success");
            inited = true;
        }
        else
        {
            Log.Error("Could not resolve all Firebase dependencies: {0}", status.ToString());
        }
    }

    /// <summary>
    /// The span may live on the caller's stack, so its entries are copied into a list before
    /// anything can be queued.
    /// </summary>
    private void Send(string eventName, params ReadOnlySpan<(string Name, string Value)> own)
    {
        lock (gate)
        {
            var parameters = new List<AnalyticsParameter>(own.Length + globalParamaters.Count);
            foreach (var (name, value) in own) parameters.Add(Cut(name, value));
            SendOrQueue(eventName, parameters);
        }
    }

    private void Send(string eventName, OrderedDictionary<string, string> own)
    {
        lock (gate)
        {
            var parameters = new List<AnalyticsParameter>(own.Count + globalParamaters.Count);
            foreach (var (name, value) in own) parameters.Add(Cut(name, value));
            SendOrQueue(eventName, parameters);
        }
    }

    // Called under the gate, so an event cannot slip into the queue after the flush.
    private void SendOrQueue(string eventName, List<AnalyticsParameter> parameters)
    {
        // Global parameters follow the event's own and are added as stored, without Cut.
        foreach (var (name, value) in globalParamaters) parameters.Add(new AnalyticsParameter(name, value));
        // The array fixes the event's contents now, so a queued event is later sent with the
        // global values of this moment.
        var finished = parameters.ToArray();
        if (inited) sdk.LogEvent(eventName, finished);
        else queuedEvents.Enqueue(new FirebaseEvent(eventName, finished));
    }

    private void Flush()
    {
        lock (gate)
        {
            Log.Info("Flushing firebase event queue of {0} events", queuedEvents.Count);
            // An event leaves the queue only once sent: a throwing send keeps it and the rest for the next tick
            // without sending the earlier ones twice.
            while (queuedEvents.Count > 0)
            {
                queuedEvents.Peek().Send(sdk);
                queuedEvents.Dequeue();
            }
            Log.Info("Done flushing event queue");
        }
    }

    /// <summary>
    /// Keeps the start of a text that is too long: a 43-character name loses its last 3 characters,
    /// while a value of exactly 100 passes unchanged.
    /// </summary>
    private static AnalyticsParameter Cut(string name, string value) => new(
        name.Length > MaxParamNameSize ? name[..MaxParamNameSize] : name,
        value.Length > MaxParamValueSize ? value[..MaxParamValueSize] : value);
}
