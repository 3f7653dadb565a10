namespace Kelvo.Core.Analytics;

/// <summary>The analytics back end the Firebase provider talks to.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks, and repairs where possible, what the back end needs; may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The same check, synchronous and without repair.</summary>
    DependencyStatus CheckDependencies();

    void LogEvent(string name, AnalyticsParameter[] parameters);

    void LogEvent(string name);

    void SetUserProperty(string name, string value);
}
