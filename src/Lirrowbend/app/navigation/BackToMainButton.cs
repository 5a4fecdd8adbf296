using Lirrowbend.Engine;

namespace Lirrowbend.App.Navigation;

/// <summary>The header's back button; Esc does the same while the header shows.</summary>
public sealed class BackToMainButton : Component
{
    public void BackToMain() => SceneNavigator.BackToMainMenu();

    // The button is active only while a toy is open, so Esc on the menu does nothing.
    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Input.BackPressed) BackToMain();
    }
}
