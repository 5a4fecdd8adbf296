using Lirrowbend.App.Menu;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Startup;

/// <summary>The first scene: starts the services, prepares the device and hands over to the privacy page or the menu.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        AppServices.Ensure(scene.Engine);
        ToyIcons.Warm(ToyCatalog.Available(scene.Engine.Scenes));
        var camera = new SceneObject("Boot Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        new SceneObject("Game Initializer").AddComponent<GameInitializer>();
        new SceneObject("Application Loader").AddComponent<ApplicationLoader>();
    }
}
