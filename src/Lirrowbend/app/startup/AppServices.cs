using Lirrowbend.App.Links;
using Lirrowbend.App.Ads;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Services;

namespace Lirrowbend.App.Startup;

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
            // An engine that keeps its preferences in memory (a soak, a harness) must not write into the
            // player's folders either: its services keep their files in a scratch folder of this process.
            var scratch = engine.Preferences is MemoryPreferenceStore;
            var paths = scratch ? ScratchPaths() : SdkPaths.FromEnvironment();
            SdkFrameSystem.AttachLocal(engine, Environment.GetCommandLineArgs().Skip(1).ToArray(), paths);
            LinkSettings.Load(Path.Combine(paths.ConfigFolder, "links.json"), engine.Log.Error);
        }
        if (SdkServices.Current.AdMediation is HouseAdMediation { Presenter: null } house)
            house.Presenter = new HouseAdOverlay(engine);
    }

    private static SdkPaths ScratchPaths()
    {
        var root = Path.Combine(Path.GetTempPath(), $"lirrowbend-scratch-{Environment.ProcessId}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
        return new SdkPaths(Path.Combine(root, "config"), Path.Combine(root, "data"));
    }
}
