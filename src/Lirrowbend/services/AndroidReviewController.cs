using System.Collections;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Review;

namespace Lirrowbend.Services;

/// <summary>The review controller of the Android build: asks the store for a review flow and launches it.</summary>
public sealed class AndroidReviewController : Component, IReviewController
{
    private IReviewManager? _reviewManager;

    /// <summary>Starts a review request; each call runs its own routine.</summary>
    public void Show() => StartRoutine(ShowInternal());

    /// <inheritdoc />
    protected override void OnStart()
    {
        Engine.Scenes.KeepAlive(Object);
        _reviewManager = SdkServices.Current.StoreReview.CreateReviewManager();
    }

    private IEnumerator ShowInternal()
    {
        Log.Info("Show Review");
        var request = _reviewManager!.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError) yield break;

        var launch = _reviewManager.LaunchReviewFlow(request.GetResult());
        while (!launch.IsDone) yield return null;
    }
}
