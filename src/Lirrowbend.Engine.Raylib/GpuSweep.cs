namespace Lirrowbend.Engine.Raylib;

/// <summary>GPU copies are keyed weakly to the engine objects they mirror; once the game drops one, its copy is freed.</summary>
internal static class GpuSweep
{
    public static void FreeDropped<T>(List<T> all, Func<T, bool> alive, Action<T> free)
    {
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (alive(all[i])) continue;
            free(all[i]);
            all.RemoveAt(i);
        }
    }
}
