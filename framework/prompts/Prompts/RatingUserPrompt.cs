/*
 * Supplies the Yes step of a threshold prompt, reporting two analytics events before it requests
 * the store review.
 */
using Dunmor.System;
using Kelvo.Core.Analytics;

namespace KelvoCore.Util.Prompt;

/// <summary>Asks for a rating; a Yes opens the store's review flow.</summary>
public abstract class RatingUserPrompt : ThresholdUserPrompt
{
    protected IReviewRequest reviewRequest = null!;
    protected IAnalyticsProvider analyticsProvider = null!;

    public void Inject(IReviewRequest reviewRequest, IAnalyticsProvider analyticsProvider)
    {
        this.reviewRequest = reviewRequest;
        this.analyticsProvider = analyticsProvider;
    }

    protected override void DoAction()
    {
        analyticsProvider.SendDesignEvent(DesignEvent.RatingPreemptYes);
        // Sent on the Yes itself, before the review is requested, so it does not prove a rating
        // was left.
        analyticsProvider.SendDesignEvent(DesignEvent.RatedApp);
        reviewRequest.RequestReview();
    }
}
