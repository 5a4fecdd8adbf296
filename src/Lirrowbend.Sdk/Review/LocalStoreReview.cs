using Lirrowbend.Sdk.Logging;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Review;

/// <summary>The store review API on this machine: it answers on the next frame and has no prompt to show.</summary>
/// <param name="requestError">What every review request answers; anything but success makes it fail.</param>
public sealed class LocalStoreReview(MainThreadDispatcher dispatcher, ISdkLog log, ReviewErrorCode requestError = ReviewErrorCode.NoError)
    : IStoreReviewService
{
    /// <summary>Review flows launched so far.</summary>
    public int Launches { get; private set; }

    /// <inheritdoc />
    public IReviewManager CreateReviewManager() => new Manager(this);

    private sealed class Manager(LocalStoreReview owner) : IReviewManager
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            var operation = new ReviewOperation<ReviewInfo>();
            owner.Answer(() =>
            {
                if (owner.RequestError == ReviewErrorCode.NoError) operation.Complete(new ReviewInfo());
                else operation.Complete(owner.RequestError);
            });
            return operation;
        }

        public ReviewOperation LaunchReviewFlow(ReviewInfo reviewInfo)
        {
            ArgumentNullException.ThrowIfNull(reviewInfo);
            var operation = new ReviewOperation();
            owner.Answer(() =>
            {
                owner.Launches++;
                owner.Log.Info("Store review flow launched (no store prompt on this machine)");
                operation.Complete(ReviewErrorCode.NoError);
            });
            return operation;
        }
    }

    private ReviewErrorCode RequestError => requestError;

    private ISdkLog Log => log;

    private void Answer(Action answer) => dispatcher.Post(answer);
}
