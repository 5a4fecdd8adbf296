using Lirrowbend.App.Privacy;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Startup;

/// <summary>The first scene's only decision: the privacy page until the player has accepted it, the main scene from then on.</summary>
public sealed class ApplicationLoader : Component
{
    /// <inheritdoc />
    protected override void OnCreate() =>
        Engine.Scenes.LoadAsync(PrivacyController.PrivacyAccepted ? "Main" : "PrivacyPage", SceneLoadMode.Replace);
}
