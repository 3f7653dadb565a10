/*
 * Checks that the multiplexing provider passes each analytics call to its providers in list order,
 * and how its two ways of starting affect them and the application focus events. Two recording
 * providers write to the same journal under the names A and B, so one list shows both what was
 * forwarded and in which order. Focus changes are raised through the application events and reach
 * the multiplexer by way of the lifecycle component. The last test puts the Firebase provider
 * behind it to check queueing and readiness together.
 */
using Engine.App;
using Engine.Audio;
using Engine.Logging;
using Kelvo.Core.Analytics;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Tests.Scenes;
using Tests.Services;

namespace Tests.Analytics;

public class MultiplexingAnalyticsProviderTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly SceneFixture fixture = new();
    private readonly ApplicationEvents events = new();
    private readonly ApplicationLifecycle lifecycle;
    private readonly AsyncProcessor processor;
    private readonly List<string> journal = new();
    private readonly RecordingAnalyticsProvider first;
    private readonly RecordingAnalyticsProvider second;
    private readonly MultiplexingAnalyticsProvider multiplexer;

    public MultiplexingAnalyticsProviderTests()
    {
        lifecycle = fixture.Scene.CreateObject(ApplicationLifecycle.ObjectName).AddComponent<ApplicationLifecycle>();
        // Connects the component to the events object, so that a focus change raised by a test
        // reaches the multiplexer.
        lifecycle.Construct(events, new GamePause(() => null, () => null));
        processor = fixture.Scene.CreateObject(AsyncProcessor.ObjectName).AddComponent<AsyncProcessor>();
        first = new RecordingAnalyticsProvider("A", journal);
        second = new RecordingAnalyticsProvider("B", journal);
        multiplexer = new MultiplexingAnalyticsProvider([first, second], lifecycle, processor);
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Pairs each call with the text a recording provider journals for it. The int and float rows
    /// make sure a value reaches the overload of its own type.
    /// </summary>
    public static TheoryData<Action<IAnalyticsProvider>, string> Calls() => new()
    {
        { p => p.SendDesignEvent(DesignEvent.RatedApp), "SendDesignEvent(RatedApp)" },
        { p => p.SendDesignEvent(DesignEvent.RatedApp, 3), "SendDesignEvent(RatedApp,int 3)" },
        { p => p.SendDesignEvent(DesignEvent.RatedApp, 0.25f), "SendDesignEvent(RatedApp,float 0.25)" },
        { p => p.SendEvent(SampleGameEvents.RetryLevel, "Level", "4"), "SendEvent(RetryLevel,Level=4)" },
        {
            p => p.SendEvent(DesignEvent.ErrorLog, new OrderedDictionary<string, string> { ["b"] = "1", ["a"] = "2" }),
            "SendEvent(ErrorLog,b=1|a=2)"
        },
        { p => p.SendPlayVideoEvent(AdPlacementType.DefaultInterstitial), "SendPlayVideoEvent(DefaultInterstitial)" },
        { p => p.SendRewardVideoEvent("coins"), "SendRewardVideoEvent(coins)" },
        { p => p.SendRewardVideoFailedEvent("r"), "SendRewardVideoFailedEvent(r)" },
        { p => p.SendInterstitialFailedEvent("i"), "SendInterstitialFailedEvent(i)" },
        { p => p.SendProgressionEvent("w", "l"), "SendProgressionEvent(w,l)" },
        { p => p.SendTutorialEvent(2), "SendTutorialEvent(2)" },
        { p => p.SetGlobalParameter("World", "3"), "SetGlobalParameter(World,3)" },
        { p => p.SetUserProperty("u", "v"), "SetUserProperty(u,v)" },
        { p => p.SendErrorEvent("why", "what"), "SendErrorEvent(why,what)" },
        { p => p.SendErrorEvent(new OrderedDictionary<string, string> { ["k"] = "v" }), "SendErrorEvent(k=v)" },
        { p => p.SendExceptionEvent("src", new InvalidOperationException("bad")), "SendExceptionEvent(src,bad)" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_reaches_each_provider_in_list_order_unchanged(Action<IAnalyticsProvider> call, string expected)
    {
        call(multiplexer);
        Assert.Equal([$"A:{expected}", $"B:{expected}"], journal);
    }

    [Fact]
    public void A_throwing_provider_stops_the_call_and_the_caller_sees_it()
    {
        // A fails before it writes to the journal, so an empty journal also proves that B was
        // never called.
        first.ThrowOnSend = true;
        var ex = Assert.Throws<InvalidOperationException>(() => multiplexer.SendTutorialEvent(1));
        Assert.Equal("A failed", ex.Message);
        Assert.Empty(journal);
    }

    [Fact]
    public void Init_starts_each_provider_before_returning_and_a_second_init_changes_nothing()
    {
        multiplexer.Init();
        Assert.Equal(["A:Init", "B:Init"], journal);
        Assert.True(log.Has(LogLevel.Info, "MultiplexingAnalayticsProvider Init"));
        // Both providers have been started, yet two routines are still scheduled; running them
        // below must leave none behind.
        Assert.Equal(2, fixture.Scene.Routines.Count);

        fixture.Run();
        Assert.Equal(0, fixture.Scene.Routines.Count);

        multiplexer.Init();
        Assert.True(log.Has(LogLevel.Info, "MultiplexingAnalyticsProvider was already inited"));
        // If the second Init had subscribed again, this one focus change would be journalled twice
        // for each provider.
        events.RaiseFocus(false);

        Assert.Equal(["A:Init", "B:Init", "A:SendDesignEvent(AppLostFocus)", "B:SendDesignEvent(AppLostFocus)"], journal);
    }

    [Fact]
    public void Focus_changes_send_events_only_after_init()
    {
        // The multiplexer exists but listens to focus changes only from Init on, so these two are
        // ignored.
        events.RaiseFocus(false);
        events.RaiseFocus(true);
        Assert.Empty(journal);

        multiplexer.Init();
        // Drops the Init entries so that the list below holds focus events alone.
        journal.Clear();
        events.RaiseFocus(false);
        events.RaiseFocus(true);

        Assert.Equal(
            ["A:SendDesignEvent(AppLostFocus)", "B:SendDesignEvent(AppLostFocus)",
             "A:SendDesignEvent(AppGainedFocus)", "B:SendDesignEvent(AppGainedFocus)"],
            journal);
    }

    [Fact]
    public void InitSynchronous_before_init_initialises_the_providers_and_a_later_init_still_runs_in_full()
    {
        // The synchronous start does not count as Init: the later call starts the providers again
        // and subscribes to focus changes, as the journal shows.
        multiplexer.InitSynchronous();
        Assert.Equal(["A:InitSynchronous", "B:InitSynchronous"], journal);

        multiplexer.Init();
        events.RaiseFocus(false);

        Assert.Equal(
            ["A:InitSynchronous", "B:InitSynchronous", "A:Init", "B:Init",
             "A:SendDesignEvent(AppLostFocus)", "B:SendDesignEvent(AppLostFocus)"],
            journal);
    }

    [Fact]
    public void InitSynchronous_after_init_does_nothing()
    {
        multiplexer.Init();
        journal.Clear();
        // The routines from Init have not been run here, so having called Init is enough to turn
        // this into a no-op.
        multiplexer.InitSynchronous();
        Assert.Empty(journal);
    }

    /// <summary>
    /// Readiness is a logical AND: one provider that is not ready holds back the whole.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void It_is_ready_only_when_every_provider_is(bool firstReady, bool secondReady, bool expected)
    {
        first.Ready = firstReady;
        second.Ready = secondReady;
        Assert.Equal(expected, multiplexer.IsReady());
    }

    [Fact]
    public void With_the_firebase_provider_an_early_event_is_held_there_and_readiness_shows_without_a_call()
    {
        var sdk = new ScriptedAnalyticsSdk();
        var firebase = new FirebaseAnalyticsProvider(sdk);
        var analytics = new MultiplexingAnalyticsProvider(firebase, lifecycle, processor);
        Assert.True(log.Has(LogLevel.Info, "MultiplexingAnalayticsProvider Construct"));
        Assert.True(log.Has(LogLevel.Info, "MultiplexingAnalayticsProvider Number of Adapters 1"));

        // Sent before any initialisation; the multiplexer forwards it at once and the Firebase
        // provider queues it.
        analytics.SendDesignEvent(DesignEvent.NetworkAvailable);
        analytics.Init();
        Assert.Equal(1, sdk.AsyncChecks);
        Assert.False(analytics.IsReady());
        // Still waiting for the check: the synchronous path must leave it alone.
        analytics.InitSynchronous();
        // Zero synchronous checks prove that the pending asynchronous one was not doubled.
        Assert.Equal(0, sdk.SyncChecks);

        sdk.CompleteAsyncCheck(DependencyStatus.Available);
        // Readiness is asked of the providers on each call, so the finished check shows up without
        // a further Init.
        Assert.True(SpinWait.SpinUntil(analytics.IsReady, TimeSpan.FromSeconds(5)));
        // The Firebase provider is ticked directly, since its own Tick is what sends the queued
        // event.
        firebase.Tick();

        Assert.Equal(["NetworkAvailable"], sdk.SentNames);
    }
}
