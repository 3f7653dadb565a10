/*
 * Exercises error reporting from end to end: the log, the application's events or a direct call
 * reach ExceptionHandler, which sends design events through the analytics provider to a scripted
 * SDK that records them. The constructor opens a "Game" screen, registers the error screen and
 * builds the handler last; building it is all the hook-up the tests do. Most checks read the
 * recorded events, and the log capture shows the warnings and errors written along the way.
 */
using System.Globalization;
using Engine.App;
using Engine.Logging;
using Engine.Scenes;
using Kelvo.Core.Analytics;
using Kelvo.Core.SessionData;
using Kelvo.Core.Util;
using Tests.Analytics;

namespace Tests.Services;

public class ExceptionHandlerTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "errors-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Application app;
    /// <summary>
    /// Starts at 10 rather than 0, so a play time of 2 after advancing two seconds proves it is
    /// measured from the session's start.
    /// </summary>
    private readonly FakeTimeProvider time = new() { GameTime = 10f };
    private readonly PlayerSessionData session;
    private readonly ScriptedAnalyticsSdk sdk = new();
    private readonly FirebaseAnalyticsProvider analytics;
    private readonly ExceptionHandler handler;

    public ExceptionHandlerTests()
    {
        app = new Application(new ApplicationOptions(dataDir));
        app.Screens.Register("Game", _ => new Scene("Game"));
        app.Screens.Register(ExceptionHandler.ErrorScreenName, _ => new Scene("Error"));
        app.OpenScreen("Game");
        session = new PlayerSessionData(time);
        analytics = new FirebaseAnalyticsProvider(sdk);
        handler = new ExceptionHandler(analytics, session, time, app);
    }

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The filter is lazy and runs again at each enumeration, so a result held across further sends
    /// can change; copy it with ToList for a fixed view.
    /// </summary>
    private IEnumerable<ScriptedAnalyticsSdk.SentEvent> Sent(DesignEvent e) => sdk.Sent.Where(s => s.Name == e.ToString());

    /// <summary>
    /// Each row holds a delegate, not a finished call, so the log is written inside the test, once
    /// the handler is listening.
    /// </summary>
    public static TheoryData<Action, int> Levels() => new()
    {
        { () => Log.Info("Loaded {0}", 1), 0 },
        { () => Log.Warning("Slow frame"), 0 },
        { () => Log.Error("Missing {0}", "face"), 1 },
        { () => Log.Assert(false, "Board is empty"), 1 },
        { () => Log.Exception(new InvalidOperationException("bad state")), 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Errors_assertions_and_exceptions_written_to_the_log_send_one_ErrorLog(Action write, int events)
    {
        write();
        Assert.Equal(events, Sent(DesignEvent.ErrorLog).Count());
        // The total must match as well, which rules out an event of any other kind.
        Assert.Equal(events, sdk.Sent.Count);
    }

    [Fact]
    public void The_same_error_logged_twice_is_sent_once_and_the_same_text_from_another_trace_again()
    {
        // The loop logs from one call site, so text and trace both repeat and the second error
        // counts as a duplicate.
        for (var i = 0; i < 2; i++) Log.Error("Save slot missing");
        Assert.Single(Sent(DesignEvent.ErrorLog));

        LogFromElsewhere();

        Assert.Equal(2, Sent(DesignEvent.ErrorLog).Count());
        Assert.All(Sent(DesignEvent.ErrorLog), e => Assert.Equal("Save slot missing", e["reason"]));
    }

    /// <summary>
    /// Adds a frame of its own to the trace while the text stays the same, which is what makes the
    /// third error a new one.
    /// </summary>
    private static void LogFromElsewhere() => Log.Error("Save slot missing");

    [Fact]
    public void A_logged_error_carries_pruned_reason_its_trace_the_data_directory_and_the_breadcrumbs_in_order()
    {
        time.Advance(2);
        Log.Error("KeyNotFoundException: no face {0}", 7);

        var sent = Assert.Single(Sent(DesignEvent.ErrorLog));
        Assert.Equal(["reason", "message", "savePath", "sessionData"], sent.Parameters!.Select(p => p.Name));
        Assert.Equal("KeyNotFound", sent["reason"]);
        var written = log.Messages.Single(m => m.Level == LogLevel.Error);
        var trace = ErrorTextPruner.PruneStackTrace(written.StackTrace);
        Assert.NotEmpty(trace);
        // The trace as pruned, its source paths cut to file names (the privacy rules have their own tests).
        var reported = ReportPrivacy.Clean(trace, dataDir, null);
        // The SDK parameter has a size limit, so the expected trace is cut to the same length;
        // Math.Min keeps the range valid for a shorter trace.
        Assert.Equal(reported[..Math.Min(reported.Length, FirebaseAnalyticsProvider.MaxParamValueSize)], sent["message"]);
        Assert.Equal(app.PersistentDataPath, sent["savePath"]);
        // LastInter is 2.0 without any ad shown, because a new session takes its creation time as
        // the last interstitial time.
        Assert.StartsWith("LowMem(0) PlayTime(2) LastInter(2.0) LastRew(", sent["sessionData"]);
    }

    [Fact]
    public void The_breadcrumbs_count_low_memory_warnings_and_time_since_start_and_the_last_ads()
    {
        app.Events.RaiseLowMemory();
        app.Events.RaiseLowMemory();
        time.Advance(15.5);
        // 3.25 seconds back is printed with one decimal as 3.3. PlayTime is 25.5 - 10 = 15.5.
        session.LastInterstitialTime = time.Now.AddSeconds(-3.25);

        var crumbs = handler.GetBreadcrumbString();

        const string start = "LowMem(2) PlayTime(15.5) LastInter(3.3) LastRew(";
        Assert.StartsWith(start, crumbs);
        // No rewarded video this run: seconds since the earliest date-time.
        var lastRew = double.Parse(crumbs[start.Length..^1], CultureInfo.InvariantCulture);
        // The figure is about 6.4e10 seconds, so the relative tolerance allows some 64,000
        // seconds. That leaves room for single precision, whose neighbouring values are 4096 apart
        // at this size.
        Assert.Equal((time.Now - DateTime.MinValue).TotalSeconds, lastRew, 1e-6 * lastRew);
        Assert.EndsWith(".0)", crumbs);
    }

    [Fact]
    public void A_reported_exception_is_an_UnhandledException_with_its_type_joined_to_the_condition()
    {
        // The exception must really be thrown and caught, since only throwing gives it a stack
        // trace; the message check below needs the throwing method on top.
        try
        {
            FailToSave();
        }
        catch (IOException ex)
        {
            handler.LogException("ErrorSaving", ex);
        }

        var sent = Assert.Single(Sent(DesignEvent.UnhandledException));
        // Condition and type name are joined without a separator, "ErrorSaving" +
        // "System.IO.IOException", and "Exception" is then removed.
        Assert.Equal("ErrorSavingSystem.IO.IO", sent["reason"]);
        Assert.StartsWith("Tests.Services.ExceptionHandlerTests:FailToSave()", sent["message"]);
        Assert.Empty(Sent(DesignEvent.ErrorLog));
    }

    private static void FailToSave() => throw new IOException("disk full");

    [Fact]
    public void An_exception_that_was_never_thrown_is_reported_with_its_text_form()
    {
        // An exception that was never thrown has no stack trace, so the message carries its type
        // and text instead.
        handler.LogException("Load", new InvalidOperationException("never thrown"));
        Assert.Equal("System.InvalidOperationException: never thrown", Assert.Single(sdk.Sent)["message"]);
    }

    /// <summary>
    /// The reason is the exception's message followed by its full type name, less "Exception":
    /// "plain" + "System.Exception" gives "plainSystem.". A null report gives "Unknown" with the
    /// same ending.
    /// </summary>
    public static TheoryData<Exception?, string> UnhandledReports() => new()
    {
        { null, "UnknownSystem." },
        { new ArgumentException("bad arg"), "bad argSystem.Argument" },
        { new Exception("plain"), "plainSystem." },
    };

    [Theory]
    [MemberData(nameof(UnhandledReports))]
    public void Every_unhandled_exception_the_runtime_reports_is_sent(Exception? reported, string reason)
    {
        app.Events.RaiseUnhandledException(reported);
        Assert.Equal(reason, Assert.Single(Sent(DesignEvent.UnhandledException))["reason"]);
    }

    [Fact]
    public void Before_readiness_the_provider_is_initialised_synchronously_so_the_report_goes_out_at_once()
    {
        Assert.False(analytics.IsReady());
        Log.Error("early");
        // One check shows that logging the error itself triggered the blocking initialisation; the
        // test never calls it or ticks the provider.
        Assert.Equal(1, sdk.SyncChecks);
        Assert.Equal("early", Assert.Single(sdk.Sent)["reason"]);
    }

    [Fact]
    public void A_failed_synchronous_check_logs_its_error_without_re_entering_the_error_path()
    {
        sdk.SyncStatus = DependencyStatus.UnavailableOther;

        Log.Error("early");

        // The failed check logs an error while another error is being reported. A count of one
        // shows that this inner error did not start a second check.
        Assert.Equal(1, sdk.SyncChecks);
        Assert.True(log.Has(LogLevel.Error, "Could not resolve all Firebase dependencies: UnavailableOther"));
        sdk.SyncStatus = DependencyStatus.Available;
        analytics.InitSynchronous();
        analytics.Tick();
        // The first error was kept and goes out on the tick. Single also proves that the
        // dependency error was not queued beside it.
        Assert.Equal("early", Assert.Single(sdk.Sent)["reason"]);
    }

    [Fact]
    public void A_failing_report_leaves_a_warning_instead_of_breaking_the_logger_and_is_retried_next_time()
    {
        // The provider is made ready first, so that the scripted failure hits the send and not the
        // initialisation.
        analytics.InitSynchronous();
        sdk.FailSend(1);

        for (var i = 0; i < 2; i++) Log.Error("flaky");

        Assert.True(log.Has(LogLevel.Warning, "Could not report an error to analytics: send failed"));
        // The second, identical error gets through, so a report that failed is not remembered as
        // already sent.
        Assert.Equal("flaky", Assert.Single(Sent(DesignEvent.ErrorLog))["reason"]);
    }

    [Fact]
    public void The_fatal_error_screen_sends_an_incident_every_time_and_switches_to_the_Error_screen()
    {
        handler.FatalErrorScreen("NullReferenceException: record", "could not load");
        // Read before the second call, which replaces the session's last incident id.
        var firstId = session.LastIncidentId;
        handler.FatalErrorScreen("NullReferenceException: record", "could not load");

        var sent = Sent(DesignEvent.FatalErrorScreen).ToList();
        Assert.Equal(2, sent.Count);
        Assert.Equal(["reason", "message", "savePath", "sessionData", "incidentId"], sent[0].Parameters!.Select(p => p.Name));
        // Unlike the reason of a logged error, this one keeps the text after the colon and the
        // word "Exception".
        Assert.Equal("NullReferenceException: record", sent[0]["reason"]);
        Assert.Equal("could not load", sent[0]["message"]);
        Assert.Equal(firstId.ToString(), sent[0]["incidentId"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", sent[1]["incidentId"]);
        Assert.Equal(session.LastIncidentId.ToString(), sent[1]["incidentId"]);
        Assert.NotEqual(sent[0]["incidentId"], sent[1]["incidentId"]);

        // The switch is only requested by the call and takes effect in the next frame, so the old
        // scene is still current here.
        Assert.Equal("Game", app.CurrentScene!.Name);
        app.RunFrame(1f / 60f);
        Assert.Equal("Error", app.CurrentScene!.Name);
        // The screen shows the latest incident, the one the player can quote.
        Assert.Equal(sent[1]["incidentId"], app.ScreenArgument);
    }

    [Fact]
    public void Without_an_Error_screen_the_incident_is_still_sent_and_nothing_throws()
    {
        // This application has no screens registered, but its handler shares the analytics
        // provider, so the incident still shows up in the same SDK.
        var bare = new Application(new ApplicationOptions(dataDir));
        var bareHandler = new ExceptionHandler(analytics, session, time, bare);

        bareHandler.FatalErrorScreen("Corrupt", "save");

        Assert.Single(Sent(DesignEvent.FatalErrorScreen));
        Assert.True(log.Has(LogLevel.Warning, "No screen named \"Error\" to switch to"));
    }

    [Fact]
    public void Construction_attaches_stack_traces_at_every_level_and_a_report_re_enables_the_logger()
    {
        foreach (var level in Enum.GetValues<LogLevel>()) Assert.True(log.Sink.IsStackTraceAttached(level));

        // Switches the sink off to show that reporting an exception turns it back on.
        log.Sink.Enabled = false;
        handler.LogException("Late", new InvalidOperationException("x"));

        Assert.True(log.Sink.Enabled);
    }
}
