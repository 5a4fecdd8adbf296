namespace Lirrowbend.Sdk.Review;

/// <summary>The store's in-app review API.</summary>
public interface IStoreReviewService
{
    /// <summary>A new review manager.</summary>
    IReviewManager CreateReviewManager();
}
