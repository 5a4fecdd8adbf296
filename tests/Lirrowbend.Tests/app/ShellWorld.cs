using Lirrowbend.App.Links;
using Lirrowbend.App.Menu;
using Lirrowbend.App.Navigation;
using Lirrowbend.App.PlayerSettings;
using Lirrowbend.App.Startup;
using System.Numerics;
using Lirrowbend.App.Ads;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Services;
using Lirrowbend.Tests.Services;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.App;

/// <summary>The whole game headless, as a run sees it: the shell's real scenes, two stand-in toys, local ads drawn by the overlay.</summary>
internal sealed class ShellWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public static readonly string[] Toys = ["Cookie", "Pong"];

    public ShellWorld(
        IPreferenceStore? store = null,
        RuntimePlatform platform = RuntimePlatform.Desktop,
        string version = "1.0.0",
        IReadOnlyDictionary<string, string>? remote = null,
        AdSettings? ads = null,
        Func<GameEngine, IHouseAdPresenter>? presenter = null,
        int width = 1080,
        int height = 1920,
        IVibrator? vibrator = null)
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        LinkSettings.Reset();
        LaunchOptions.Toy = null;
        // The stand-in toys have no art to make.
        ToyArtKeeper.Reset(_ => null);
        Store = store ?? new MemoryPreferenceStore();
        Platform = new HeadlessPlatform(platform, vibrator, version);
        Engine = new GameEngine(new EngineOptions { Preferences = Store, Platform = Platform, Input = Input, Seed = 1, ScreenWidth = width, ScreenHeight = height });
        var sdk = LocalSdk.Attach(Engine,
            ads ?? new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0.1, InterstitialSeconds = 2, RewardedSeconds = 3 },
            presenter?.Invoke(Engine) ?? new HouseAdOverlay(Engine),
            remote);
        (House, Game, App) = (sdk.House, sdk.Game, sdk.App);
        SceneBuilderAttribute.RegisterAll(Engine.Scenes, typeof(MainScene).Assembly);
        // Stand-in toys, so the shell is tested apart from the toys themselves.
        foreach (var toy in Toys)
            Engine.Scenes.Register(toy, _ => new SceneObject(toy + " Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
    }

    public IPreferenceStore Store { get; }

    public HeadlessPlatform Platform { get; }

    public ScriptedInput Input { get; } = new();

    public GameEngine Engine { get; }

    public HouseAdMediation House { get; }

    public FakePlayAnalytics Game { get; }

    public FakeAppAnalytics App { get; }

    public IEnumerable<string> InfoLines => Engine.Log.Recent.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);

    public IEnumerable<string> Loaded => Engine.Scenes.Loaded.Select(s => s.Name);

    /// <summary>Loads <paramref name="scene"/> and runs the frames until its objects have started.</summary>
    public ShellWorld Start(string scene = BootScene.Name)
    {
        Engine.Scenes.LoadAsync(scene);
        Frames(4);
        return this;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame(FrameTime);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public SceneObject Find(string name) => Engine.FindObject(name) ?? throw new InvalidOperationException($"No object named {name}");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>A press and release on the middle of the object's rect, as the player would tap it.</summary>
    public void Tap(string name)
    {
        Engine.GetSystem<UiSystem>()!.LayoutAll();
        var r = Get<Rect>(name).ScreenRect;
        Input.Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Frames(1);
    }

    /// <summary>Opens a toy from its menu card and waits until its fade-out has ended.</summary>
    public void OpenToy(string toy)
    {
        Tap(toy);
        Seconds(0.8);
    }

    public void Back()
    {
        Input.Back();
        Frames(2);
    }

    public void Dispose()
    {
        Engine.Dispose();
        SdkServices.Install(null);
    }
}
