using Lirrowbend.App.Menu;
using Lirrowbend.App.Privacy;
using Lirrowbend.App.Startup;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Navigation;

/// <summary>Opens the toy the command line asked for, once, through the navigator, so it lies over the menu as usual.</summary>
public sealed class DirectLaunch : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        if (LaunchOptions.Toy is not { } toy) return;
        LaunchOptions.Toy = null;
        if (!Engine.Scenes.IsRegistered(toy))
        {
            Log.Error($"There is no toy named \"{toy}\"; known: {string.Join(", ", ToyCatalog.Available(Engine.Scenes).Select(t => t.SceneName))}.");
            return;
        }
        SceneNavigator.Navigate(toy, ToyCatalog.Named(toy)?.BringsOwnCamera ?? true);
    }
}
