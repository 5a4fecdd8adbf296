using System.Collections;
using System.Globalization;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;

namespace Lirrowbend.Services;

/// <summary>The services' tunables, read once from the remote configuration; applying them starts the ads pipeline.</summary>
public sealed class RemoteConfig : Component
{
    /// <summary>The one instance of the run.</summary>
    public static RemoteConfig Instance = null!;

    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>Which controller serves banners.</summary>
    public AdvControllerType BannerController;

    /// <summary>Which controller serves interstitials; <see cref="AdvControllerType.Off"/> also stops the interstitial checks.</summary>
    public AdvControllerType InterstitialController;

    /// <summary>Which controller serves rewarded ads.</summary>
    public AdvControllerType RewardedController;

    /// <summary>Ad-retry count; stored, not used.</summary>
    public int AdRetryTimes;

    /// <summary>Ad-retry delay; stored, not used.</summary>
    public int AdRetryDelay;

    /// <summary>Toy openings per interstitial.</summary>
    public int InterstitialRate;

    /// <summary>Broken stumps per interstitial in the stump toy.</summary>
    public int InterstitialRate_stump;

    /// <summary>The total of toy openings at which the store review is requested.</summary>
    public int Review_req;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Instance = this;
        Engine.Scenes.KeepAlive(Object);
    }

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(WaitForRemoteConfig());

    private IEnumerator WaitForRemoteConfig()
    {
        while (!SdkServices.Current.PlayAnalytics.IsRemoteConfigsReady()) yield return OneSecond;
        GetRemoteConfig();
    }

    // A value that does not parse throws out of here: the routine ends at that key, the engine logs
    // the error, and no ad controller is set up in this run.
    private void GetRemoteConfig()
    {
        InterstitialRate = Read("inter_rate", "5");
        InterstitialController = (AdvControllerType)Read("int_cont", "2");
        BannerController = (AdvControllerType)Read("ban_cont", "0");
        RewardedController = (AdvControllerType)Read("rew_cont", "2");
        InterstitialRate_stump = Read("int_rate_01", "10");
        Review_req = Read("review_req", "50");
        AdRetryTimes = Read("ad_retry_t", "10");
        AdRetryDelay = Read("ad_retry_d", "5");

        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"IsBannerEnabled:{BannerController} IsInterstitialEnabled{InterstitialController} InterstitialRate{InterstitialRate}"));

        if (BannerController != AdvControllerType.Off) ServiceProvider.BannerController.SetupForBanner();
        if (InterstitialController != AdvControllerType.Off) ServiceProvider.InterstitialController.SetupForInterstitial();
        if (RewardedController != AdvControllerType.Off) ServiceProvider.RewardedController.SetupForRewarded();

        if (BannerController != AdvControllerType.Off) ServiceProvider.BannerController.Initialize();
        if (InterstitialController != AdvControllerType.Off) ServiceProvider.InterstitialController.Initialize();
        if (RewardedController != AdvControllerType.Off) ServiceProvider.RewardedController.Initialize();
    }

    // The error names the key, and quotes the value escaped: it comes from outside and goes into the log.
    private static int Read(string key, string defaultText)
    {
        var text = SdkServices.Current.PlayAnalytics.GetRemoteConfigsValueAsString(key, defaultText);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException($"Remote configuration \"{key}\" is \"{LogText.Escape(text)}\", not a 32-bit whole number");
    }
}
