/*
 * Each test gets its own temporary folder, and Run builds an engine with the local services, loads
 * one scene holding the four service components and steps it frame by frame. Results are read from
 * the log, from static properties, or from the event files after shutdown. Configuration files
 * must be written before Run, because the configuration is read during its first frames.
 */
using System.Text.Json;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.PlayAnalytics;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

/// <summary>The services running on the stand-ins that the game ships with, files and all.</summary>
public sealed class LocalServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the fresh GUID keeps tests from seeing each
    /// other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lirrowbend-services-tests", Guid.NewGuid().ToString("N"));
    private readonly SdkPaths _paths;

    public LocalServicesTests()
    {
        _paths = new SdkPaths(Path.Combine(_root, "config"), Path.Combine(_root, "data"));
        Directory.CreateDirectory(_paths.ConfigFolder);
    }

    public void Dispose()
    {
        // The installed services are static state and would otherwise leak into the next test. A
        // folder that cannot be deleted is left behind rather than failing the test.
        SdkServices.Install(null);
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Steps 0.05 s per frame, so 80 frames are 4 s of game time. The caller owns the returned
    /// engine and must dispose it.
    /// </summary>
    private GameEngine Run(int frames, Action<GameEngine>? during = null, params string[] args)
    {
        var engine = new GameEngine();
        var services = SdkFrameSystem.AttachLocal(engine, args, _paths);
        engine.Scenes.Register("Main", _ =>
        {
            new SceneObject("Analytics").AddComponent<AnalyticsController>();
            new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
            new SceneObject("Services").AddComponent<ServiceProvider>();
            new SceneObject("AppAnalytics").AddComponent<AppAnalyticsInit>();
        });
        engine.Scenes.LoadAsync("Main");
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(0.05f);
            // The remote configuration is read on a worker once analytics has started.
            if (i == 1) Assert.True(((LocalPlayAnalytics)services.PlayAnalytics).RemoteConfigRead.Wait(TimeSpan.FromSeconds(10)));
        }

        during?.Invoke(engine);
        return engine;
    }

    [Fact]
    public void Without_a_remote_configuration_file_the_defaults_route_interstitials_to_mediation()
    {
        using var engine = Run(80);

        // The missing separators are part of the logged text, so this must match it exactly. With
        // no file, the rate is 5.
        Assert.True(engine.Log.Contains("IsBannerEnabled:Off IsInterstitialEnabledMediation InterstitialRate5"));
        Assert.True(engine.Log.Contains("Ad loaded"));
        Assert.IsType<MediationAdsController>(ServiceProvider.InterstitialController);
    }

    [Fact]
    public void A_remote_configuration_file_with_int_cont_0_switches_interstitials_off()
    {
        // Both values are strings in the JSON; "0" selects Off, which in turn makes
        // ServiceProvider choose the empty controller.
        File.WriteAllText(_paths.RemoteConfigFile, """{ "int_cont": "0", "inter_rate": "3" }""");

        using var engine = Run(80);

        Assert.True(engine.Log.Contains("IsBannerEnabled:Off IsInterstitialEnabledOff InterstitialRate3"));
        Assert.Equal(AdvControllerType.Off, RemoteConfig.Instance.InterstitialController);
        Assert.IsType<EmptyAdsController>(ServiceProvider.InterstitialController);
    }

    [Fact]
    public void The_ad_flags_reach_the_house_ads()
    {
        using var engine = Run(80, null, "--ads-load-fail", "--ads-init-delay", "0");

        Assert.True(engine.Log.Contains("Failed to load ad"));
        Assert.True(engine.Log.Contains("Load failed: the ad settings make every load fail"));
        Assert.False(engine.Log.Contains("Ad loaded"));
    }

    [Fact]
    public void Every_event_sent_is_in_the_analytics_files_after_a_normal_shutdown()
    {
        // Held without a using because the files are only read after the explicit Dispose below,
        // which is the normal shutdown under test.
        var engine = Run(5, e =>
        {
            for (var i = 0; i < 1000; i++) AnalyticsController.Instance.Navigation("Cookie", i);
            AnalyticsController.Instance.BackNavigation();
        });

        engine.Dispose();

        var game = File.ReadAllLines(Path.Combine(_paths.AnalyticsFolder, "game-events.jsonl"));
        var app = File.ReadAllLines(Path.Combine(_paths.AnalyticsFolder, "app-events.jsonl"));
        Assert.Equal(1000, game.Length);
        // Each navigation sends a screen view and a scene navigation, and going back sends one
        // screen view: 2 x 1000 + 1 = 2001.
        Assert.Equal(2001, app.Length);
        // The second to last line is the final scene navigation, counted 999 because the loop
        // starts at 0; the last line is the screen view from going back.
        var last = JsonDocument.Parse(app[^2]).RootElement.GetProperty("params");
        Assert.Equal(999, last.GetProperty("total_navigations").GetInt64());
        Assert.Equal("HomePage", JsonDocument.Parse(app[^1]).RootElement.GetProperty("params").GetProperty("screen_name").GetString());
    }
}
