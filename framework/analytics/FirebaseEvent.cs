namespace Kelvo.Core.Analytics;

/// <summary>An event waiting for the back end to become ready, with its finished parameter list.</summary>
public sealed record FirebaseEvent(string EventName, AnalyticsParameter[]? Parameters)
{
    public void Send(IAnalyticsSdk sdk)
    {
        if (Parameters is null) sdk.LogEvent(EventName);
        else sdk.LogEvent(EventName, Parameters);
    }
}
