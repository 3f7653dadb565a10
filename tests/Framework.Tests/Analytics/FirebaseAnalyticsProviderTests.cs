/*
 * Checks how the Firebase analytics provider turns calls into named SDK events, and what it does
 * with them before the SDK is ready. Until a dependency check succeeds, events are queued; once it
 * does, new events go straight out and the next Tick sends the queued ones. The scripted SDK
 * controls the result of the synchronous and asynchronous checks and records what was sent, while
 * the log capture shows the reported errors. The test class is constructed anew for each test, so
 * queue, globals and readiness never carry over.
 */
using Engine.Logging;
using Kelvo.Core.Analytics;
using Kelvo.Core.Util.Ads;
using Tests.Services;

namespace Tests.Analytics;

public class FirebaseAnalyticsProviderTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly ScriptedAnalyticsSdk sdk = new();
    private readonly FirebaseAnalyticsProvider provider;

    public FirebaseAnalyticsProviderTests() => provider = new FirebaseAnalyticsProvider(sdk);

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Takes the synchronous way to readiness, which needs no waiting. It does not tick, so events
    /// queued earlier are still queued when it returns.
    /// </summary>
    private void MakeReady()
    {
        provider.InitSynchronous();
        Assert.True(provider.IsReady());
    }

    /// <summary>
    /// Each row holds a call, the expected event name and the expected parameters as name=value
    /// pairs joined by "|". An event without a value of its own sends value=1. Maps must keep
    /// insertion order, which is why one row lists z before a.
    /// </summary>
    public static TheoryData<Action<FirebaseAnalyticsProvider>, string, string> EventTable() => new()
    {
        { p => p.SendDesignEvent(DesignEvent.AppLostFocus), "AppLostFocus", "value=1" },
        { p => p.SendDesignEvent(DesignEvent.NetworkAvailable, -42), "NetworkAvailable", "value=-42" },
        { p => p.SendDesignEvent(DesignEvent.ShowPromotion, 1.5f), "ShowPromotion", "value=1.5" },
        { p => p.SendEvent(SampleGameEvents.StartNextGoal, "Level", "7"), "StartNextGoal", "Level=7" },
        { p => p.SendEvent(DesignEvent.ErrorLog, "reason", ""), "ErrorLog", "reason=" },
        {
            p => p.SendEvent(SampleGameEvents.GameOverWin, new OrderedDictionary<string, string>
            {
                ["Goal"] = "20", ["BlocksBroken"] = "21", ["Level"] = "3", ["SelectedBall"] = "0", ["PlayTimeSecs"] = "65",
            }),
            "GameOverWin", "Goal=20|BlocksBroken=21|Level=3|SelectedBall=0|PlayTimeSecs=65"
        },
        { p => p.SendPlayVideoEvent(AdPlacementType.DefaultRewarded), "AdPlayed", "type=DefaultRewarded" },
        { p => p.SendRewardVideoEvent("test"), "AdRewarded", "type=test" },
        { p => p.SendRewardVideoFailedEvent("DefaultRewarded"), "video_failed", "reason=DefaultRewarded" },
        { p => p.SendInterstitialFailedEvent("DefaultInterstitial"), "interstitial_failed", "reason=DefaultInterstitial" },
        { p => p.SendProgressionEvent("w1", "l2"), "progress_w1_l2", "value=1" },
        { p => p.SendTutorialEvent(3), "tutorial_step3", "value=1" },
        { p => p.SendErrorEvent("Boom", "at X"), "Error", "reason=Boom|message=at X" },
        {
            p => p.SendErrorEvent(new OrderedDictionary<string, string> { ["z"] = "1", ["a"] = "2" }),
            "Error", "z=1|a=2"
        },
    };

    [Theory]
    [MemberData(nameof(EventTable))]
    public void Each_operation_becomes_its_named_event_with_parameters_in_order_then_the_globals(
        Action<FirebaseAnalyticsProvider> send, string name, string parameters)
    {
        MakeReady();
        // Set in each case so that the expected text can show the global parameter coming after
        // the event's own ones, as in "Level=7|World=W".
        provider.SetGlobalParameter(nameof(GlobalAnalyticsParameter.World), "W");

        send(provider);

        var sent = Assert.Single(sdk.Sent);
        Assert.Equal(name, sent.Name);
        Assert.Equal(parameters + "|World=W", sent.ParameterText);
    }

    [Fact]
    public void An_empty_map_without_globals_sends_an_empty_parameter_array()
    {
        MakeReady();
        provider.SendEvent(SampleGameEvents.RetryLevel, new OrderedDictionary<string, string>());
        var sent = Assert.Single(sdk.Sent);
        // The SDK must get an empty array, not null, when there is nothing to send.
        Assert.NotNull(sent.Parameters);
        Assert.Empty(sent.Parameters);
    }

    [Fact]
    public void An_exception_event_carries_the_source_joined_to_the_type_name_and_the_stack_trace()
    {
        MakeReady();
        Exception thrown;
        try
        {
            // The exception has to be really thrown, because one that is merely constructed has no
            // stack trace. The throw on the next line is never reached, but it lets the compiler
            // see that the variable is assigned after the try block.
            ThrowIt();
            throw new InvalidOperationException("not reached");
        }
        catch (KeyNotFoundException ex)
        {
            thrown = ex;
        }

        provider.SendExceptionEvent("Loader", thrown);

        var sent = Assert.Single(sdk.Sent);
        Assert.Equal("Error", sent.Name);
        // Source and full type name are joined without a separator.
        Assert.Equal("LoaderSystem.Collections.Generic.KeyNotFoundException", sent["reason"]);
        // The trace begins with the throwing method in the form Type:Method(), not with the "at"
        // of a standard .NET stack trace.
        Assert.StartsWith("Tests.Analytics.FirebaseAnalyticsProviderTests:ThrowIt()", sent["message"]);
    }

    private static void ThrowIt() => throw new KeyNotFoundException("missing");

    /// <summary>
    /// Limits are 40 characters for a name and 100 for a value. The rows cover exactly the limit,
    /// one character over, empty strings, and far over.
    /// </summary>
    [Theory]
    [InlineData(40, 100, 40, 100)]
    [InlineData(41, 101, 40, 100)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(300, 1000, 40, 100)]
    public void Own_names_and_values_are_cut_to_the_limits(int nameLength, int valueLength, int sentName, int sentValue)
    {
        MakeReady();
        // The capital N marks the end of the name, so the test can tell which end was cut: 41
        // characters become 40 small n, while a name of 40 keeps its N. Math.Max avoids a negative
        // count for length 0.
        var name = new string('n', Math.Max(0, nameLength - 1)) + (nameLength > 0 ? "N" : "");
        var value = new string('v', valueLength);

        provider.SendEvent(SampleGameEvents.ResumeLevel, name, value);

        var p = Assert.Single(Assert.Single(sdk.Sent).Parameters!);
        Assert.Equal(name[..sentName], p.Name);
        Assert.Equal(value[..sentValue], p.Value);
    }

    [Fact]
    public void Global_parameters_go_out_whole_and_event_names_are_never_cut()
    {
        MakeReady();
        // Key and value exceed the 40 and 100 characters allowed for an event's own parameters, so
        // any cut would show.
        var longKey = new string('k', 60);
        var longValue = new string('g', 250);
        provider.SetGlobalParameter(longKey, longValue);
        var longWorld = new string('w', 80);

        provider.SendProgressionEvent(longWorld, "1");

        var sent = Assert.Single(sdk.Sent);
        // The event name is 91 characters long here (9 + 80 + 2) and must still arrive whole.
        Assert.Equal($"progress_{longWorld}_1", sent.Name);
        Assert.Equal(new AnalyticsParameter(longKey, longValue), sent.Parameters![^1]);
    }

    [Fact]
    public void Events_before_readiness_go_out_in_order_at_the_first_tick_with_the_globals_of_their_time()
    {
        // The globals change between these events, so each one shows which values it captured. The
        // first has none, the second World=1, and the third World=2 and XPLevel=5.
        provider.SendEvent(SampleGameEvents.StartNextGoal, "Level", "1");
        provider.SetGlobalParameter("World", "1");
        provider.SendEvent(SampleGameEvents.GameOverLose, "Level", "1");
        provider.SetGlobalParameter("XPLevel", "5");
        provider.SetGlobalParameter("World", "2");
        provider.SendEvent(SampleGameEvents.RetryLevel, "Level", "1");

        // A tick before readiness must neither send nor lose the queue.
        provider.Tick();
        Assert.Empty(sdk.Sent);

        MakeReady();
        // Becoming ready does not send the queue by itself; that is left to Tick.
        Assert.Empty(sdk.Sent);
        // Readiness switches to immediate delivery before the tick flushes the queue.
        provider.SendDesignEvent(DesignEvent.AppGainedFocus);
        provider.Tick();
        // A second tick shows that flushed events are not sent again.
        provider.Tick();

        // The event sent after readiness comes first because it bypasses the three that were still
        // queued.
        Assert.Equal(["AppGainedFocus", "StartNextGoal", "GameOverLose", "RetryLevel"], sdk.SentNames);
        Assert.Equal(
            ["value=1|World=2|XPLevel=5", "Level=1", "Level=1|World=1", "Level=1|World=2|XPLevel=5"],
            sdk.Sent.Select(e => e.ParameterText));
        Assert.True(log.Has(LogLevel.Info, "Flushing firebase event queue of 3 events"));
        Assert.True(log.Has(LogLevel.Info, "Done flushing event queue"));
    }

    [Fact]
    public void A_throwing_send_during_the_flush_keeps_the_unsent_events_for_the_next_tick()
    {
        foreach (var level in new[] { "1", "2", "3" }) provider.SendEvent(SampleGameEvents.StartNextGoal, "Level", level);
        MakeReady();
        // Lets the first send through and makes the second one throw in the middle of the flush.
        sdk.FailSend(2);

        // The failure reaches the caller of Tick, and the event already sent must have left the
        // queue by then.
        Assert.Throws<IOException>(provider.Tick);
        Assert.Equal(["Level=1"], sdk.Sent.Select(e => e.ParameterText));
        Assert.False(log.Has(LogLevel.Info, "Done flushing event queue"));

        provider.Tick();
        provider.Tick();

        // Every event exactly once, in order.
        Assert.Equal(["Level=1", "Level=2", "Level=3"], sdk.Sent.Select(e => e.ParameterText));
        // The count of 2 shows that the event whose send failed stayed in the queue with the one
        // behind it.
        Assert.True(log.Has(LogLevel.Info, "Flushing firebase event queue of 2 events"));
    }

    [Fact]
    public void User_properties_before_readiness_are_dropped_with_a_warning_and_reach_the_sdk_after()
    {
        provider.SetUserProperty("ball", "cat");
        Assert.True(log.Has(LogLevel.Warning, "SetUserProperty called but Firebase was not yet initialized"));
        MakeReady();
        // Unlike events, user properties are not queued, so even a tick after readiness must not
        // deliver the early one.
        provider.Tick();
        Assert.Empty(sdk.UserProperties);

        provider.SetUserProperty("ball", "dog");

        Assert.Equal([("ball", "dog")], sdk.UserProperties);
    }

    [Fact]
    public void A_failed_synchronous_check_keeps_events_queued_and_a_later_check_may_succeed()
    {
        sdk.SyncStatus = DependencyStatus.UnavailableDisabled;
        provider.SendDesignEvent(DesignEvent.NetworkUnavailable);

        provider.InitSynchronous();
        provider.Tick();

        Assert.False(provider.IsReady());
        Assert.Empty(sdk.Sent);
        Assert.True(log.Has(LogLevel.Error, "Could not resolve all Firebase dependencies: UnavailableDisabled"));

        sdk.SyncStatus = DependencyStatus.Available;
        // A failed check is not final: calling again repeats it, and the event queued before the
        // failure is still there to be sent.
        provider.InitSynchronous();
        provider.Tick();

        Assert.True(log.Has(LogLevel.Info, "Firebase init success"));
        Assert.Equal(["NetworkUnavailable"], sdk.SentNames);
    }

    [Fact]
    public void The_asynchronous_check_makes_the_provider_ready_when_it_completes()
    {
        provider.SendDesignEvent(DesignEvent.ClickPromotion);
        provider.Init();
        Assert.False(provider.IsReady());

        sdk.CompleteAsyncCheck(DependencyStatus.Available);

        // Completion of the check may be handled on another thread, so readiness is polled for up
        // to five seconds instead of being asserted at once.
        Assert.True(SpinWait.SpinUntil(provider.IsReady, TimeSpan.FromSeconds(5)));
        provider.Tick();
        Assert.Equal(["ClickPromotion"], sdk.SentNames);
        Assert.True(log.Has(LogLevel.Info, "Firebase init success"));
    }

    /// <summary>
    /// Covers a check that completes with a bad status and one whose task fails; in the second the
    /// exception's message ends the log line.
    /// </summary>
    public static TheoryData<string, Action<ScriptedAnalyticsSdk>> FailedAsyncChecks() => new()
    {
        { "Could not resolve all Firebase dependencies: UnavailableMissing", s => s.CompleteAsyncCheck(DependencyStatus.UnavailableMissing) },
        { "Error initializing firebase no services", s => s.FailAsyncCheck(new InvalidOperationException("no services")) },
    };

    [Theory]
    [MemberData(nameof(FailedAsyncChecks))]
    public void A_failed_asynchronous_check_logs_its_error_and_leaves_the_provider_not_ready(
        string error, Action<ScriptedAnalyticsSdk> fail)
    {
        provider.Init();
        fail(sdk);

        // Waits for the error to be logged, so the readiness check below runs after the failure
        // was handled.
        Assert.True(SpinWait.SpinUntil(() => log.Has(LogLevel.Error, error), TimeSpan.FromSeconds(5)));
        Assert.False(provider.IsReady());
    }

    [Fact]
    public void A_check_that_throws_when_started_is_logged_and_changes_nothing()
    {
        sdk.CheckStartFailure = new InvalidOperationException("no play services");

        provider.Init();
        provider.InitSynchronous();

        // One error for each way of starting the check; neither call lets the exception out to its
        // caller.
        Assert.Equal(2, log.Messages.Count(m => m is { Level: LogLevel.Error, Condition: "Error initializing firebase no play services" }));
        Assert.False(provider.IsReady());
    }

    [Fact]
    public void Construction_logs_its_notice()
    {
        // The capture is a field initializer and so exists before the constructor creates the
        // provider; otherwise this line would be missed.
        Assert.True(log.Has(LogLevel.Info, "FirebaseAnalayticsProvider construct"));
    }
}
