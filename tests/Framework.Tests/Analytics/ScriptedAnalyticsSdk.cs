using Kelvo.Core.Analytics;

namespace Tests.Analytics;

/// <summary>
/// An analytics back end scripted by the test: the asynchronous check completes when the test says so,
/// the synchronous one answers <see cref="SyncStatus"/>, and a chosen send can throw.
/// </summary>
public sealed class ScriptedAnalyticsSdk : IAnalyticsSdk
{
    private readonly TaskCompletionSource<DependencyStatus> asyncCheck =
        new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly HashSet<int> failingSends = new();
    private int sendAttempts;

    public DependencyStatus SyncStatus { get; set; } = DependencyStatus.Available;
    public Exception? CheckStartFailure { get; set; }
    public int SyncChecks { get; private set; }
    public int AsyncChecks { get; private set; }
    public List<SentEvent> Sent { get; } = new();
    public List<(string Name, string Value)> UserProperties { get; } = new();

    public IEnumerable<string> SentNames => Sent.Select(e => e.Name);

    /// <summary>The n-th send from now (1-based) throws once.</summary>
    public void FailSend(int n) => failingSends.Add(sendAttempts + n);

    public void CompleteAsyncCheck(DependencyStatus status) => asyncCheck.SetResult(status);

    public void FailAsyncCheck(Exception ex) => asyncCheck.SetException(ex);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        AsyncChecks++;
        if (CheckStartFailure is not null) throw CheckStartFailure;
        return asyncCheck.Task;
    }

    public DependencyStatus CheckDependencies()
    {
        SyncChecks++;
        if (CheckStartFailure is not null) throw CheckStartFailure;
        return SyncStatus;
    }

    public void LogEvent(string name, AnalyticsParameter[] parameters) => Record(name, parameters);

    public void LogEvent(string name) => Record(name, null);

    public void SetUserProperty(string name, string value) => UserProperties.Add((name, value));

    private void Record(string name, AnalyticsParameter[]? parameters)
    {
        if (failingSends.Remove(++sendAttempts)) throw new IOException("send failed");
        lock (Sent) Sent.Add(new SentEvent(name, parameters));
    }

    public sealed record SentEvent(string Name, AnalyticsParameter[]? Parameters)
    {
        /// <summary>The thread the event was sent on.</summary>
        public int ThreadId { get; init; } = Environment.CurrentManagedThreadId;

        /// <summary>"name=value" pairs in order, joined by '|'.</summary>
        public string ParameterText => Parameters is null ? "<none>" : string.Join("|", Parameters.Select(p => $"{p.Name}={p.Value}"));

        public string? this[string name] => Parameters?.FirstOrDefault(p => p.Name == name).Value;
    }
}
