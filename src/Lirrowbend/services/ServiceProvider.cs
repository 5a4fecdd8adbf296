using Lirrowbend.Engine;

namespace Lirrowbend.Services;

/// <summary>Hands out the ads controller for each ad format and the review controller of the running platform.</summary>
public sealed class ServiceProvider : Component
{
    /// <summary>The one provider of the run.</summary>
    public static ServiceProvider Instance = null!;

    private IAdsController? _empyController;
    private MediationAdsController? _mediationAdsController;

    // Wired by the scene builder.
    internal IOSReviewController? _iosReviewController;
    internal AndroidReviewController? _androidReviewController;

    /// <summary>Always the shared mediated controller.</summary>
    public static IAdsController RewardedController => Instance.Mediation();

    /// <summary>The mediated controller when banners are routed to mediation, otherwise the empty one.</summary>
    public static IAdsController BannerController => Instance.Choose(RemoteConfig.Instance.BannerController);

    /// <summary>The mediated controller when interstitials are routed to mediation, otherwise the empty one.</summary>
    public static IAdsController InterstitialController => Instance.Choose(RemoteConfig.Instance.InterstitialController);

    /// <summary>The running platform's review controller; null where the platform has no review prompt.</summary>
    public static IReviewController? ReviewController => Instance.Engine.Platform.Kind switch
    {
        RuntimePlatform.Android => Instance._androidReviewController,
        RuntimePlatform.IPhone => Instance._iosReviewController,
        _ => null,
    };

    /// <inheritdoc />
    protected override void OnCreate() => Instance = this;

    private IAdsController Choose(AdvControllerType type) =>
        type == AdvControllerType.Mediation ? Mediation() : _empyController ??= new EmptyAdsController();

    private MediationAdsController Mediation() => _mediationAdsController ??= new MediationAdsController();
}
