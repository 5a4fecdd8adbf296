using Lirrowbend.App.PlayerSettings;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Services;
using Lirrowbend.Tests.App;
using Lirrowbend.Toykit;
using Lirrowbend.Toys.Stump;

namespace Lirrowbend.Tests.Toys.Stump;

/// <summary>
/// The stump toy loaded over a "Main" scene that holds the services (house ads that close as soon as they are
/// shown, remote values from a fake), on a phone whose vibrations are recorded; or the toy alone, with no services.
/// </summary>
internal sealed class StumpWorld : IDisposable
{
    public StumpWorld(IReadOnlyDictionary<string, string>? remote = null, bool services = true, float frameTime = 1f / 60f, int seed = 1)
    {
        FrameTime = frameTime;
        Settings.ResetCache();
        HapticsPlugin.Reset();
        RemoteConfig.Instance = null!;
        ServiceProvider.Instance = null!;
        Engine = new GameEngine(new EngineOptions
        {
            Seed = seed,
            Input = Input,
            Preferences = new MemoryPreferenceStore(),
            Platform = new HeadlessPlatform(RuntimePlatform.Android, Vibrator),
        });
        Engine.Scenes.Register(StumpScene.Name, StumpScene.Build);
        if (services)
        {
            LocalSdk.Attach(Engine, new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0 }, Presenter, remote);
            Engine.Scenes.Register("Main", _ =>
            {
                new SceneObject("Analytics").AddComponent<AnalyticsController>();
                new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
                new SceneObject("Services").AddComponent<ServiceProvider>();
            });
            Engine.Scenes.LoadAsync("Main");
            Frames(3);
        }
        Engine.Scenes.LoadAsync(StumpScene.Name, services ? SceneLoadMode.Additive : SceneLoadMode.Replace);
        Frames(2);
        Controller = Engine.FindFirst<StumpController>() ?? throw new InvalidOperationException("The stump scene has no controller.");
    }

    public GameEngine Engine { get; }

    public float FrameTime { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingVibrator Vibrator { get; } = new();

    public ClosingPresenter Presenter { get; } = new();

    public StumpController Controller { get; }

    public NullAudioBackend Audio => (NullAudioBackend)Engine.Audio.Backend;

    public Transform Content => Controller._content;

    public IEnumerable<SceneObject> Children(string name) =>
        Content.Children.Select(t => t.Object).Where(o => o.Name == name && !o.IsDestroyed);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame(FrameTime);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>Taps as fast as the toy allows until <paramref name="breaks"/> stumps have broken, calling <paramref name="each"/> after every frame.</summary>
    public void ThrowUntilBroken(int breaks, Action? each = null)
    {
        for (var guard = 0; Controller.Total < breaks; guard++)
        {
            if (guard > 100_000) throw new InvalidOperationException("The stump never broke.");
            Controller.ThrowKnife();
            Engine.Frame(FrameTime);
            each?.Invoke();
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        SdkServices.Install(null);
        RemoteConfig.Instance = null!;
        ServiceProvider.Instance = null!;
    }

    /// <summary>Counts the interstitials shown and closes each at once, so the next can load.</summary>
    internal sealed class ClosingPresenter : IHouseAdPresenter
    {
        public int Shown { get; private set; }

        public void Present(HouseAdSession session)
        {
            if (session.Format == HouseAdFormat.Interstitial) Shown++;
            session.Close();
        }
    }
}
