/*
 * Builds the engine, the outside services and the "Main" scene, then lets a test advance time by
 * hand in fixed frames. The constructor only requests the scene load; a test calls Started, Frames
 * or Seconds to make things happen. The services are installed in static state, so a world must be
 * disposed before another is used.
 */
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.Review;
using Lirrowbend.Sdk.Threading;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

/// <summary>A headless engine with the service components in a "Main" scene and fake or local outside services.</summary>
internal sealed class ServicesWorld : IDisposable
{
    public const float FrameTime = 0.05f;

    /// <summary>
    /// Every argument is optional. Pass game when remote values must be in place from the start,
    /// and sceneValues to set RemoteConfig's fields as the scene would.
    /// </summary>
    public ServicesWorld(
        AdSettings? ads = null,
        RuntimePlatform platform = RuntimePlatform.Desktop,
        ReviewErrorCode reviewError = ReviewErrorCode.NoError,
        Action<RemoteConfig>? sceneValues = null,
        FakePlayAnalytics? game = null,
        Action<ServicesWorld>? beforeStart = null)
    {
        Engine = new GameEngine(new EngineOptions { Platform = new HeadlessPlatform(platform) });
        Dispatcher = new MainThreadDispatcher();
        // By default initialisation has no delay and loads take 0.5 seconds, or 10 frames.
        // Presenter is already set, because property initialisers run before the constructor body.
        House = new HouseAdMediation(ads ?? new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0.5 }, Dispatcher) { Presenter = Presenter };
        Ads = new RecordingAdMediation(House);
        Game = game ?? new FakePlayAnalytics();
        Review = new LocalStoreReview(Dispatcher, new EngineSdkLog(Engine.Log), reviewError);
        SdkFrameSystem.Attach(Engine, new SdkServices(Game, App, Ads, Review, Dispatcher));
        // Runs once the services are attached but before the scene is registered, so a test can
        // alter them before any component exists.
        beforeStart?.Invoke(this);

        Engine.Scenes.Register("Main", _ =>
        {
            new SceneObject("Analytics").AddComponent<AnalyticsController>();
            new SceneObject("RemoteConfig").AddComponent(sceneValues);
            // Both review controllers are made before ServiceProvider, whose setup needs the
            // references, whatever the platform.
            var ios = new SceneObject("iOS review").AddComponent<IOSReviewController>();
            var android = new SceneObject("Android review").AddComponent<AndroidReviewController>();
            new SceneObject("Services").AddComponent<ServiceProvider>(p =>
            {
                p._iosReviewController = ios;
                p._androidReviewController = android;
            });
        });
        Engine.Scenes.LoadAsync("Main");
    }

    public GameEngine Engine { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public FakePresenter Presenter { get; } = new();

    public HouseAdMediation House { get; }

    public RecordingAdMediation Ads { get; }

    public FakePlayAnalytics Game { get; }

    public FakeAppAnalytics App { get; } = new();

    public LocalStoreReview Review { get; }

    public IEnumerable<string> Lines => Engine.Log.Recent.Select(e => e.Message);

    public IEnumerable<string> InfoLines => Engine.Log.Recent.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);

    /// <summary>Runs frames until the services have started (the scene's first activations are done).</summary>
    public ServicesWorld Started()
    {
        Frames(2);
        return this;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame(FrameTime);
    }

    /// <summary>
    /// Rounds to the nearest frame. FrameTime is slightly above 0.05 as a float, so 1.1 seconds
    /// divides to just under 22, and plain truncation would lose a frame.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public void Dispose()
    {
        // The engine goes first, so the services are still installed while it shuts down. Clearing
        // them afterwards keeps them from reaching the next test.
        Engine.Dispose();
        SdkServices.Install(null);
    }
}
