/*
 * Asks for a review, which ReviewRequest does by opening StoreAddress.
 */
namespace Dunmor.System;

public interface IReviewRequest
{
    void RequestReview();
}
