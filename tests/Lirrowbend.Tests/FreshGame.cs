using Lirrowbend.App.PlayerSettings;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests;

/// <summary>An engine as a new run of the game sees it: the static caches of the last run forgotten.</summary>
internal static class FreshGame
{
    public static GameEngine Start(IPreferenceStore? store = null, IPlatform? platform = null)
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        return new GameEngine(new EngineOptions { Preferences = store ?? new MemoryPreferenceStore(), Platform = platform, Seed = 1 });
    }
}
