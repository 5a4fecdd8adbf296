/*
 * Checks the review flow that LocalStoreReview offers: a manager gives a request, the request's
 * result launches the flow, and both complete only when the dispatcher runs a frame. The store
 * takes an optional error code, which lets a test make the request fail.
 */
using Lirrowbend.Sdk.Review;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Tests;

public class LocalStoreReviewTests
{
    [Fact]
    public void A_request_answers_on_the_next_frame_and_its_info_launches_the_flow()
    {
        var dispatcher = new MainThreadDispatcher();
        var store = new LocalStoreReview(dispatcher, new RecordingLog());
        var manager = store.CreateReviewManager();

        var request = manager.RequestReviewFlow();
        // The request must not complete inside the call, so that callers get used to waiting for a
        // frame.
        Assert.False(request.IsDone);
        dispatcher.RunFrame(0.016);
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);

        var launch = manager.LaunchReviewFlow(request.GetResult());
        dispatcher.RunFrame(0.016);
        Assert.True(launch.IsDone);
        Assert.Equal(1, store.Launches);
    }

    [Fact]
    public void A_failed_request_carries_its_error_and_no_result()
    {
        var dispatcher = new MainThreadDispatcher();
        var request = new LocalStoreReview(dispatcher, new RecordingLog(), ReviewErrorCode.StoreNotFound).CreateReviewManager().RequestReviewFlow();
        dispatcher.RunFrame(0.016);

        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.StoreNotFound, request.Error);
        // A failed request is done too, so IsDone alone doesn't mean there is a result; Error has
        // to be looked at before GetResult.
        Assert.Throws<InvalidOperationException>(() => request.GetResult());
    }
}
