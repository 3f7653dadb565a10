using System.Globalization;
using Engine.App;
using Engine.Logging;
using Kelvo.Core.Analytics;
using Kelvo.Core.Session;

namespace Kelvo.Core.Util;

/// <summary>
/// Turns every error into one analytics event per run: error, assertion and exception messages written to
/// the log, exceptions the runtime reports as unhandled, and failures services report through
/// <see cref="LogException"/>. Also counts low-memory warnings and shows the fatal error screen. Before the
/// player has agreed to the privacy policy the reports wait in the analytics queue (nothing starts the back end),
/// and no report carries the player's home directory, absolute data paths or the build's source paths.
/// </summary>
public sealed class ExceptionHandler : IExceptionHandler
{
    public const string ErrorScreenName = "Error";
    public const string BreadcrumbFormat = "LowMem({0}) PlayTime({1}) LastInter({2:0.0}) LastRew({3:0.0})";

    private static readonly LogLevel[] AllLevels =
        [LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Assert, LogLevel.Exception];

    private readonly IAnalyticsProvider analytics;
    private readonly IPlayerSessionData sessionData;
    private readonly ITimeProvider timeProvider;
    private readonly Application application;
    private readonly LogSink logSink;
    private readonly AgreementFlag? consent;
    private readonly string? home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    private readonly HashSet<string> loggedErrors = new(StringComparer.Ordinal);
    private readonly object gate = new();

    // Set while a report is being made: log lines written by the report itself (a failed dependency
    // check, say) are not reported again, so the error path never re-enters itself.
    private bool reporting;

    /// <summary>Hooks into the log of the current flow (<see cref="Log.Sink"/>) and the application's notifications.</summary>
    /// <param name="consent">Without one (a composition with no outside services) reports are sent at once.</param>
    public ExceptionHandler(
        IAnalyticsProvider analytics, IPlayerSessionData sessionData, ITimeProvider timeProvider, Application application,
        AgreementFlag? consent = null)
    {
        this.consent = consent;
        this.analytics = analytics;
        this.sessionData = sessionData;
        this.timeProvider = timeProvider;
        this.application = application;
        logSink = Log.Sink;

        foreach (var level in AllLevels) logSink.SetStackTraceAttached(level, true);
        application.Events.LowMemory += sessionData.IncrementLowMemoryWarning;
        logSink.MessageReceived += OnLogMessage;
        application.Events.UnhandledException += OnUnhandledException;
    }

    public void LogException(string condition, Exception x)
    {
        var trace = StackTraceFormatter.Format(x);
        if (trace.Length == 0) trace = x.ToString();
        LogErrorOrException(condition + x.GetType().FullName, trace, isException: true);
    }

    public void FatalErrorScreen(string reason, string message)
    {
        Guid incidentId;
        lock (gate)
        {
            var outer = reporting;
            reporting = true;
            try
            {
                incidentId = Guid.NewGuid();
                sessionData.LastIncidentId = incidentId;
                StartAnalyticsIfAllowed();
                var parameters = ReportParameters(reason, message);
                parameters.Add("incidentId", incidentId.ToString("D"));
                analytics.SendEvent(DesignEvent.FatalErrorScreen, parameters);
            }
            finally
            {
                reporting = outer;
            }
        }
        if (application.Screens.Contains(ErrorScreenName)) application.LoadScreen(ErrorScreenName, incidentId.ToString("D"));
        else Log.Warning("No screen named \"{0}\" to switch to", ErrorScreenName);
    }

    public string GetBreadcrumbString()
    {
        var now = timeProvider.Now;
        return string.Format(CultureInfo.InvariantCulture, BreadcrumbFormat,
            sessionData.LowMemoryCount(),
            timeProvider.GameTime - sessionData.SessionStartTime,
            (float)(now - sessionData.LastInterstitialTime).TotalSeconds,
            (float)(now - sessionData.LastRewardedAdWatchedTime).TotalSeconds);
    }

    private void LogErrorOrException(string message, string stackTrace, bool isException)
    {
        lock (gate)
        {
            if (reporting) return;
            reporting = true;
            try
            {
                logSink.Enabled = true;
                StartAnalyticsIfAllowed();
                var reason = ErrorTextPruner.PruneCondition(message);
                var trace = ErrorTextPruner.PruneStackTrace(stackTrace);
                var key = reason + trace;
                if (loggedErrors.Contains(key)) return;
                analytics.SendEvent(isException ? DesignEvent.UnhandledException : DesignEvent.ErrorLog,
                    ReportParameters(reason, trace));
                loggedErrors.Add(key);
            }
            finally
            {
                reporting = false;
            }
        }
    }

    // Errors during start-up must not wait for the asynchronous initialisation, but nothing may start the
    // back end before the agreement: until then the provider keeps the reports in its queue.
    private void StartAnalyticsIfAllowed()
    {
        if (!analytics.IsReady() && consent is not { Given: false }) analytics.InitSynchronous();
    }

    private OrderedDictionary<string, string> ReportParameters(string reason, string message) => new()
    {
        ["reason"] = ReportPrivacy.Clean(reason, application.PersistentDataPath, home),
        ["message"] = ReportPrivacy.Clean(message, application.PersistentDataPath, home),
        ["savePath"] = ReportPrivacy.WithoutHome(application.PersistentDataPath, home),
        ["sessionData"] = GetBreadcrumbString(),
    };

    private void OnLogMessage(LogMessage message)
    {
        if (message.Level is not (LogLevel.Error or LogLevel.Assert or LogLevel.Exception)) return;
        // The report reads main-thread state (session data, the analytics queue): a line logged on another
        // thread (an SDK's notification, a worker) is reported from the main thread at the next frame.
        var mainThread = application.Loop.Context;
        if (!mainThread.IsMainThread)
        {
            mainThread.Post(_ => OnLogMessage(message), null);
            return;
        }
        ReportSafely(() => LogErrorOrException(message.Condition, message.StackTrace, isException: false));
    }

    // Every exception object is reported, whatever its type: derived types are the usual case.
    private void OnUnhandledException(Exception? x) => ReportSafely(() =>
    {
        if (x is null) LogException("UnknownException", new Exception());
        else LogException(x.Message, x);
    });

    // A failing report must not break the code that wrote the log line or the runtime's notification;
    // the warning it leaves is not itself reported.
    private static void ReportSafely(Action report)
    {
        try
        {
            report();
        }
        catch (Exception ex)
        {
            Log.Warning("Could not report an error to analytics: {0}", ex.Message);
        }
    }
}
