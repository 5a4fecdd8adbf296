using Lirrowbend.App.Menu;
using Lirrowbend.App.Privacy;
using Lirrowbend.App.Startup;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Navigation;

/// <summary>What the command line asked the shell to do once the menu is up.</summary>
public static class LaunchOptions
{
    /// <summary>A toy to open over the menu as soon as it shows (--scene NAME); taken once.</summary>
    public static string? Toy { get; set; }

    /// <summary>The scenes that belong to the shell itself, which --scene opens directly rather than over the menu.</summary>
    public static bool IsShellScene(string name) => name is BootScene.Name or PrivacyPageScene.Name or MainScene.Name;

    /// <summary>
    /// The scene a run starts with when the command line asked for <paramref name="requested"/> (null: nothing): a toy
    /// of the menu starts the game as usual and is remembered, to open over the menu once it shows; anything else
    /// (a shell scene, a test scene, a name this build does not have) is returned as asked.
    /// </summary>
    public static string? FirstScene(SceneManager scenes, string? requested)
    {
        if (requested is null || !scenes.IsRegistered(BootScene.Name) || !scenes.IsRegistered(requested)
            || ToyCatalog.All.All(t => t.SceneName != requested)) return requested;
        Toy = requested;
        return BootScene.Name;
    }
}
