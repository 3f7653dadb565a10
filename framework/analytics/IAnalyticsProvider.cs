using Kelvo.Core.Util.Ads;

namespace Kelvo.Core.Analytics;

/// <summary>
/// The analytics service. Event identifiers are members of <see cref="DesignEvent"/> or of an enum the game
/// declares; the member's name is the event's name. Parameter maps are sent
/// in the order their entries were added.
/// </summary>
public interface IAnalyticsProvider
{
    void SendDesignEvent(DesignEvent eventName);
    void SendDesignEvent(DesignEvent eventName, int value);
    void SendDesignEvent(DesignEvent eventName, float value);
    void SendEvent(Enum eventName, string paramName, string paramValue);
    void SendEvent(Enum eventName, OrderedDictionary<string, string> inputParameters);
    void SendPlayVideoEvent(AdPlacementType placementType);
    void SendRewardVideoEvent(string placement);
    void SendRewardVideoFailedEvent(string reason);
    void SendInterstitialFailedEvent(string reason);
    void SendProgressionEvent(string world, string level);
    void SendTutorialEvent(int tutorialStep);

    /// <summary>Starts the asynchronous initialisation (once).</summary>
    void Init();

    /// <summary>Initialises at once, blocking; used when an error must be reported before start-up finished.</summary>
    void InitSynchronous();

    void SetGlobalParameter(string key, string value);
    void SetUserProperty(string name, string value);
    void SendErrorEvent(string reason, string message);
    void SendErrorEvent(OrderedDictionary<string, string> parameters);
    void SendExceptionEvent(string source, Exception x);
    bool IsReady();
}
