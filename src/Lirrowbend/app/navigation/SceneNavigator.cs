using System.Collections;
using Lirrowbend.App.Menu;
using Lirrowbend.Engine;
using Lirrowbend.Services;

namespace Lirrowbend.App.Navigation;

/// <summary>
/// Opens each toy as a scene loaded on top of the menu, behind a short fade, and brings the player back. Opening a
/// toy is when the run's and the lifetime's navigation counts advance, an interstitial may come and the store
/// review may be asked for.
/// </summary>
public sealed class SceneNavigator : Component
{
    /// <summary>The one navigator of the run; set once and never cleared.</summary>
    public static SceneNavigator Instance = null!;

    private const string _totalNavigationsKey = "Lirrowbend.TotalNavigations";

    // Wired by the scene builder.
    internal FadeGroup _fader = null!;
    internal SceneObject _header = null!;
    internal SceneObject _main = null!;
    internal SceneObject _camera = null!;

    /// <summary>The scene of the most recent navigation: the one the back button unloads.</summary>
    public string lastSceneName = "";

    private int _navigations;

    private static RemoteConfig RemoteConfig => RemoteConfig.Instance;

    private static IAdsController AdsController => ServiceProvider.InterstitialController;

    private static IReviewController? _reviewController => ServiceProvider.ReviewController;

    /// <summary>Toy openings in this run; never persisted.</summary>
    internal int Navigations => _navigations;

    public static void Navigate(string sceneName, bool deactivateCamera) =>
        Instance.StartRoutine(Instance.NavigateAsync(sceneName, deactivateCamera));

    public static void BackToMainMenu()
    {
        var navigator = Instance;
        navigator.Engine.Scenes.UnloadAsync(navigator.lastSceneName);
        ToyArtKeeper.Closed(navigator.lastSceneName, navigator.Time.UnscaledElapsed);
        navigator._main.SetActive(true);
        navigator._header.SetActive(false);
        navigator._camera.SetActive(true);
        AnalyticsController.Instance.BackNavigation();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Instance = this;
        Engine.Scenes.KeepAlive(Object);
        Engine.Scenes.SceneLoaded.Add(OnSceneLoaded);
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode) => Engine.Scenes.SetActiveScene(scene);

    private IEnumerator NavigateAsync(string sceneName, bool deactivateCamera)
    {
        var fadeOut = new FadeOutCompletion(this, deactivateCamera);
        lastSceneName = sceneName;
        // Usually begun already, when the card was reached for; made on workers while the fade covers the menu.
        var art = ToyArtKeeper.Begin(sceneName);
        ToyArtKeeper.Opened(sceneName);
        _fader.Object.SetActive(true);
        _fader.Alpha = 0;
        var fadeIn = Tween.Fade(_fader, 1f, 0.15f);
        while (fadeIn.IsPlaying || !art.IsCompleted) yield return null;
        // The scene builder makes what the preload could not, and meets the same fault, reported here once.
        if (art.Exception is { } failure) Log.Exception(failure.GetBaseException(), $"Preload of {sceneName}");

        _main.SetActive(false);
        var load = Engine.Scenes.LoadAsync(sceneName, SceneLoadMode.Additive);
        while (!load.IsDone) yield return null;

        _header.SetActive(true);
        Tween.Fade(_fader, 0f, 0.45f).OnComplete(fadeOut.Run);
        _navigations++;
        // A rate of zero shows no interstitial rather than dividing by zero.
        if (InterstitialPacing.IsDue(RemoteConfig.InterstitialController, _navigations, RemoteConfig.InterstitialRate))
            AdsController.ShowInterstitial();

        var total = Preferences.GetInt(_totalNavigationsKey, 0) + 1;
        Preferences.SetInt(_totalNavigationsKey, total);
        AnalyticsController.Instance.Navigation(sceneName, total);
        if (total == RemoteConfig.Review_req && _reviewController is { } review) review.Show();
    }

    /// <summary>What the fade-out's completion needs, kept apart from the routine that started it.</summary>
    private sealed class FadeOutCompletion(SceneNavigator navigator, bool deactivateCamera)
    {
        public void Run()
        {
            navigator._fader.Object.SetActive(false);
            if (deactivateCamera) navigator._camera.SetActive(false);
        }
    }
}
