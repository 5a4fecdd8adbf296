using Lirrowbend.Engine;

namespace Lirrowbend.App.Navigation;

/// <summary>A menu entry: opens one toy scene over the menu.</summary>
public sealed class LoadSceneButton : Component
{
    public string sceneName = "";

    /// <summary>Whether the menu camera goes off once the toy is shown (a toy with a camera of its own).</summary>
    public bool deactivateCamera;

    public void LoadScene() => SceneNavigator.Navigate(sceneName, deactivateCamera);
}
