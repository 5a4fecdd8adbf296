using Lirrowbend.Engine;

namespace Lirrowbend.App.Privacy;

/// <summary>The privacy page's accept button: stores consent and moves on to the main scene.</summary>
public sealed class PrivacyPageManager : Component
{
    public void OnAcceptClicked()
    {
        PrivacyController.PersonalizedAds = true;
        PrivacyController.PrivacyAccepted = true;
        Engine.Scenes.LoadAsync("Main", SceneLoadMode.Replace);
    }
}
