using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.AppAnalytics;
using Lirrowbend.Sdk.PlayAnalytics;
using Lirrowbend.Sdk.Logging;
using Lirrowbend.Sdk.Review;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk;

/// <summary>The outside services the game talks to, and the dispatcher that brings their answers to the main thread.</summary>
/// <remarks>
/// The game installs one set at start-up (<see cref="Install"/>) and its service components reach it
/// through <see cref="Current"/>, the way they would reach a vendor's static entry points; tests
/// install fakes. Disposing the set writes every queued analytics event.
/// </remarks>
public sealed class SdkServices : IDisposable
{
    private static SdkServices? _current;
    private static int _exitHooked;

    /// <summary>A set of services.</summary>
    public SdkServices(
        IPlayAnalyticsService gameAnalytics,
        IAppAnalyticsService appAnalytics,
        IAdMediationService adMediation,
        IStoreReviewService storeReview,
        MainThreadDispatcher dispatcher)
    {
        PlayAnalytics = gameAnalytics;
        AppAnalytics = appAnalytics;
        AdMediation = adMediation;
        StoreReview = storeReview;
        Dispatcher = dispatcher;
    }

    /// <summary>The installed set.</summary>
    /// <exception cref="InvalidOperationException">None is installed.</exception>
    public static SdkServices Current => _current ?? throw new InvalidOperationException("No outside services are installed; call SdkServices.Install at start-up");

    /// <summary>Whether a set is installed.</summary>
    public static bool IsInstalled => _current != null;

    /// <summary>The game-analytics service with its remote configuration.</summary>
    public IPlayAnalyticsService PlayAnalytics { get; }

    /// <summary>The app-analytics service.</summary>
    public IAppAnalyticsService AppAnalytics { get; }

    /// <summary>The ad-mediation service.</summary>
    public IAdMediationService AdMediation { get; }

    /// <summary>The store's review API.</summary>
    public IStoreReviewService StoreReview { get; }

    /// <summary>Runs the services' notifications on the main thread; the game drives it once per frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>The stand-ins that keep everything on this machine, with their data in <paramref name="paths"/>.</summary>
    public static SdkServices CreateLocal(SdkPaths paths, AdSettings adSettings, MainThreadDispatcher dispatcher, ISdkLog log) =>
        new(
            new LocalPlayAnalytics(paths, dispatcher, log),
            new LocalAppAnalytics(paths, dispatcher, log),
            new HouseAdMediation(adSettings, dispatcher),
            new LocalStoreReview(dispatcher, log),
            dispatcher);

    /// <summary>Makes <paramref name="services"/> the set that <see cref="Current"/> returns; the one it replaces is not disposed.</summary>
    /// <remarks>The events still queued at process exit are written even if nobody disposes the set.</remarks>
    public static void Install(SdkServices? services)
    {
        _current = services;
        if (services != null && Interlocked.Exchange(ref _exitHooked, 1) == 0)
            AppDomain.CurrentDomain.ProcessExit += static (_, _) => _current?.Dispose();
    }

    /// <summary>Writes the queued analytics events and stops the services' workers.</summary>
    public void Dispose()
    {
        (PlayAnalytics as IDisposable)?.Dispose();
        (AppAnalytics as IDisposable)?.Dispose();
    }
}
