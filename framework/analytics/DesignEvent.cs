namespace Kelvo.Core.Analytics;

/// <summary>The framework's analytics events; a member's name is the event's name.</summary>
public enum DesignEvent
{
    AppGainedFocus,
    AppLostFocus,
    ShowRatingPrompt,
    RatedApp,
    RatingPreemptShow,
    RatingPreemptYes,
    NotificationPreemptShow,
    NotificationPreemptYes,
    ShowPromotion,
    ClickPromotion,
    NetworkAvailable,
    NetworkUnavailable,
    FatalErrorScreen,
    UnhandledException,
    ErrorLog,
}
