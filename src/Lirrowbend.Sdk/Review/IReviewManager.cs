namespace Lirrowbend.Sdk.Review;

/// <summary>The store review API's manager.</summary>
public interface IReviewManager
{
    /// <summary>Asks the store whether a review flow may be launched.</summary>
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Launches the review flow the store allowed.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo reviewInfo);
}
