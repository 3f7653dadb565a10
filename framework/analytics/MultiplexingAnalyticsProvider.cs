/*
 * Presents a list of analytics providers to callers as a single one. Init starts each provider in
 * its own routine on the async processor and then listens for focus changes, while InitSynchronous
 * calls the providers directly. The send and set methods share one pattern, a loop over the list
 * that the constructor fills. None of them looks at IsReady or the two flags, so a call made
 * before start-up is forwarded all the same.
 */
using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;

namespace Kelvo.Core.Analytics;

/// <summary>
/// Forwards every call to each provider in order, unchanged; adds a guarded start-up and the focus events.
/// Catches nothing: a provider's exception reaches the caller and the later providers miss that call.
/// </summary>
public sealed class MultiplexingAnalyticsProvider : IAnalyticsProvider
{
    private readonly List<IAnalyticsProvider> adapters;
    private readonly IApplicationLifecycle lifecycle;
    private readonly IAsyncProcessor asyncProcessor;
    private readonly WaitForNextPhysicsStep waitForPhysicsStep = WaitForNextPhysicsStep.Instance;
    /// <summary>
    /// True only once Init has run to its end; from then on InitSynchronous does nothing.
    /// </summary>
    private bool inited;
    private bool startedInit;

    public MultiplexingAnalyticsProvider(
        FirebaseAnalyticsProvider firebase, IApplicationLifecycle lifecycle, IAsyncProcessor asyncProcessor)
        : this([firebase], lifecycle, asyncProcessor)
    {
    }

    /// <summary>
    /// Copies the sequence into its own list, so later changes to the caller's collection have no
    /// effect; its order is the order of every forwarded call.
    /// </summary>
    internal MultiplexingAnalyticsProvider(
        IEnumerable<IAnalyticsProvider> providers, IApplicationLifecycle lifecycle, IAsyncProcessor asyncProcessor)
    {
        adapters = new List<IAnalyticsProvider>();
        this.lifecycle = lifecycle;
        this.asyncProcessor = asyncProcessor;
        Log.Info("MultiplexingAnalayticsProvider Construct");
        adapters.AddRange(providers);
        Log.Info("MultiplexingAnalayticsProvider Number of Adapters {0}", adapters.Count);
    }

    public void Init()
    {
        if (inited)
        {
            Log.Info("MultiplexingAnalyticsProvider was already inited");
            return;
        }
        // Covers a call that arrives while the loop below is still running, when startedInit is
        // already set but inited is not.
        if (startedInit) return;
        startedInit = true;
        Log.Info("MultiplexingAnalayticsProvider Init");
        foreach (var adapter in adapters) asyncProcessor.StartRoutine(InitProvider(adapter));
        // The guards above let this subscription happen once, so a focus change sends one event to
        // each provider, not several.
        lifecycle.OnApplicationDidFocus += OnApplicationDidFocus;
        inited = true;
    }

    /// <summary>
    /// Leaves both flags untouched, so a later Init still starts every provider.
    /// </summary>
    public void InitSynchronous()
    {
        // Once Init ran, the asynchronous start-up owns initialisation even while a provider is not ready.
        if (inited) return;
        foreach (var adapter in adapters) adapter.InitSynchronous();
    }

    /// <summary>
    /// Stops at the first provider that is not ready; with an empty list the answer is true.
    /// </summary>
    public bool IsReady()
    {
        foreach (var adapter in adapters)
            if (!adapter.IsReady()) return false;
        return true;
    }

    public void SendDesignEvent(DesignEvent eventName)
    {
        foreach (var a in adapters) a.SendDesignEvent(eventName);
    }

    public void SendDesignEvent(DesignEvent eventName, int value)
    {
        foreach (var a in adapters) a.SendDesignEvent(eventName, value);
    }

    public void SendDesignEvent(DesignEvent eventName, float value)
    {
        foreach (var a in adapters) a.SendDesignEvent(eventName, value);
    }

    public void SendEvent(Enum eventName, string paramName, string paramValue)
    {
        foreach (var a in adapters) a.SendEvent(eventName, paramName, paramValue);
    }

    /// <summary>
    /// Every provider receives the same dictionary instance, so a change made by one would be seen
    /// by those after it.
    /// </summary>
    public void SendEvent(Enum eventName, OrderedDictionary<string, string> inputParameters)
    {
        foreach (var a in adapters) a.SendEvent(eventName, inputParameters);
    }

    public void SendPlayVideoEvent(AdPlacementType placementType)
    {
        foreach (var a in adapters) a.SendPlayVideoEvent(placementType);
    }

    public void SendRewardVideoEvent(string placement)
    {
        foreach (var a in adapters) a.SendRewardVideoEvent(placement);
    }

    public void SendRewardVideoFailedEvent(string reason)
    {
        foreach (var a in adapters) a.SendRewardVideoFailedEvent(reason);
    }

    public void SendInterstitialFailedEvent(string reason)
    {
        foreach (var a in adapters) a.SendInterstitialFailedEvent(reason);
    }

    public void SendProgressionEvent(string world, string level)
    {
        foreach (var a in adapters) a.SendProgressionEvent(world, level);
    }

    public void SendTutorialEvent(int tutorialStep)
    {
        foreach (var a in adapters) a.SendTutorialEvent(tutorialStep);
    }

    public void SetGlobalParameter(string key, string value)
    {
        foreach (var a in adapters) a.SetGlobalParameter(key, value);
    }

    public void SetUserProperty(string name, string value)
    {
        foreach (var a in adapters) a.SetUserProperty(name, value);
    }

    public void SendErrorEvent(string reason, string message)
    {
        foreach (var a in adapters) a.SendErrorEvent(reason, message);
    }

    public void SendErrorEvent(OrderedDictionary<string, string> parameters)
    {
        foreach (var a in adapters) a.SendErrorEvent(parameters);
    }

    public void SendExceptionEvent(string source, Exception x)
    {
        foreach (var a in adapters) a.SendExceptionEvent(source, x);
    }

    /// <summary>
    /// The wait comes after Init and holds only this provider's routine; it does not space the
    /// providers apart.
    /// </summary>
    private IEnumerator InitProvider(IAnalyticsProvider adapter)
    {
        adapter.Init();
        yield return waitForPhysicsStep;
    }

    /// <summary>
    /// Goes through the public method, so losing focus sends AppLostFocus to each provider in list
    /// order.
    /// </summary>
    private void OnApplicationDidFocus(bool focused) =>
        SendDesignEvent(focused ? DesignEvent.AppGainedFocus : DesignEvent.AppLostFocus);
}
