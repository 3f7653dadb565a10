/*
 * Turns each analytics call into one text line of the form "id:Call(arguments)" and appends it to
 * a list supplied by the test. Providers given the same list leave their lines in one sequence, so
 * a test can check the order of calls across them. The send and set methods go through Record,
 * which can be told to throw instead, while both init methods write to the list directly. The list
 * is not locked, so calls must not overlap.
 */
using Kelvo.Core.Analytics;
using Kelvo.Core.Util.Ads;

namespace Tests.Analytics;

/// <summary>A provider that writes every call it receives, as text, to a shared journal.</summary>
public sealed class RecordingAnalyticsProvider(string id, List<string> journal) : IAnalyticsProvider
{
    public bool Ready { get; set; }
    /// <summary>
    /// Read at the time of each call, so a test can switch it between sends. Init and
    /// InitSynchronous ignore it.
    /// </summary>
    public bool ThrowOnSend { get; set; }

    public void SendDesignEvent(DesignEvent eventName) => Record($"SendDesignEvent({eventName})");
    /// <summary>
    /// The "int" and "float" tags show which overload was chosen: the value 3 gives "int 3" here
    /// and "float 3" below.
    /// </summary>
    public void SendDesignEvent(DesignEvent eventName, int value) => Record($"SendDesignEvent({eventName},int {value})");
    public void SendDesignEvent(DesignEvent eventName, float value) => Record($"SendDesignEvent({eventName},float {value})");
    public void SendEvent(Enum eventName, string paramName, string paramValue) => Record($"SendEvent({eventName},{paramName}={paramValue})");
    /// <summary>
    /// Pairs keep their insertion order, so a=1 then b=2 is written as "a=1|b=2".
    /// </summary>
    public void SendEvent(Enum eventName, OrderedDictionary<string, string> inputParameters) =>
        Record($"SendEvent({eventName},{string.Join("|", inputParameters.Select(p => $"{p.Key}={p.Value}"))})");
    public void SendPlayVideoEvent(AdPlacementType placementType) => Record($"SendPlayVideoEvent({placementType})");
    public void SendRewardVideoEvent(string placement) => Record($"SendRewardVideoEvent({placement})");
    public void SendRewardVideoFailedEvent(string reason) => Record($"SendRewardVideoFailedEvent({reason})");
    public void SendInterstitialFailedEvent(string reason) => Record($"SendInterstitialFailedEvent({reason})");
    public void SendProgressionEvent(string world, string level) => Record($"SendProgressionEvent({world},{level})");
    public void SendTutorialEvent(int tutorialStep) => Record($"SendTutorialEvent({tutorialStep})");
    public void Init() => journal.Add($"{id}:Init");
    public void InitSynchronous() => journal.Add($"{id}:InitSynchronous");
    public void SetGlobalParameter(string key, string value) => Record($"SetGlobalParameter({key},{value})");
    public void SetUserProperty(string name, string value) => Record($"SetUserProperty({name},{value})");
    public void SendErrorEvent(string reason, string message) => Record($"SendErrorEvent({reason},{message})");
    public void SendErrorEvent(OrderedDictionary<string, string> parameters) =>
        Record($"SendErrorEvent({string.Join("|", parameters.Select(p => $"{p.Key}={p.Value}"))})");
    public void SendExceptionEvent(string source, Exception x) => Record($"SendExceptionEvent({source},{x.Message})");
    public bool IsReady() => Ready;

    private void Record(string call)
    {
        // Thrown before the list is touched, so a failed call leaves no line.
        if (ThrowOnSend) throw new InvalidOperationException($"{id} failed");
        journal.Add($"{id}:{call}");
    }
}
