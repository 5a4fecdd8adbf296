using Lirrowbend.App.Ads;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Services;

namespace Lirrowbend.App;

/// <summary>Makes sure the outside services run before the shell needs them, and that house ads are drawn by the game.</summary>
public static class AppServices
{
    /// <summary>
    /// Starts the local stand-ins (with the player's folders and the --ads-* flags) unless the host already gave this
    /// engine its services, reads the link settings beside them, and hooks the ad overlay into the house-ad service.
    /// </summary>
    public static void Ensure(GameEngine engine)
    {
        if (engine.GetSystem<SdkFrameSystem>() is null)
        {
            var paths = SdkPaths.FromEnvironment();
            SdkFrameSystem.AttachLocal(engine, Environment.GetCommandLineArgs().Skip(1).ToArray(), paths);
            LinkSettings.Load(Path.Combine(paths.ConfigFolder, "links.json"), engine.Log.Error);
        }
        if (SdkServices.Current.AdMediation is HouseAdMediation { Presenter: null } house)
            house.Presenter = new HouseAdOverlay(engine);
    }
}
