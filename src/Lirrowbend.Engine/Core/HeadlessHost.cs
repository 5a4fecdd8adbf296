namespace Lirrowbend.Engine;

/// <summary>Runs an engine without a window at a fixed frame time.</summary>
public static class HeadlessHost
{
    /// <summary>Runs <paramref name="frames"/> frames (or until the engine asks to quit) of <paramref name="frameTime"/> seconds each.</summary>
    public static int Run(GameEngine engine, int frames, float frameTime = 1f / 60f)
    {
        var ran = 0;
        while (ran < frames && !engine.QuitRequested)
        {
            engine.Frame(frameTime);
            ran++;
        }
        return ran;
    }
}
