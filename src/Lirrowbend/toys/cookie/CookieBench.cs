using System.Diagnostics;
using System.Numerics;
using Lirrowbend.App;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Frame cost of the cookie table headless while the pointer carves without pause: round the ring, in and out,
/// pressing the next-cookie button whenever a cookie is won or lost, so every frame does the toy's full work.
/// </summary>
public static class CookieBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 120;

    public static CoreBench.Figures Run(int measuredFrames = 3000)
    {
        Settings.ResetCache();
        HapticsPlugin.Reset();
        var input = new ScriptedInput();
        using var engine = new GameEngine(new EngineOptions { Input = input, Seed = 1, Preferences = new MemoryPreferenceStore() });
        engine.Screen.Resize(540, 960);
        engine.Scenes.Register(CookieScene.Name, CookieScene.Build);
        engine.Scenes.LoadAsync(CookieScene.Name);
        engine.Frame(FrameTime);
        engine.Frame(FrameTime);
        var manager = engine.FindFirst<CookieManager>()!;
        var carver = new Carver(input, Camera.Main!);

        for (var i = 0; i < WarmUpFrames; i++) Step(engine, manager, carver);
        var ticks = new long[measuredFrames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Step(engine, manager, carver);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(ticks);
        static double Us(long t) => t * 1e6 / Stopwatch.Frequency;
        return new CoreBench.Figures($"Cookie, carving continuously ({manager.cookieSpawn} cookies done)",
            Us(ticks[ticks.Length / 2]), Us(ticks[(int)(ticks.Length * 0.99)]), (double)allocated / measuredFrames);
    }

    private static void Step(GameEngine engine, CookieManager manager, Carver carver)
    {
        if (manager.button is { Interactable: true } b) b.Click();
        carver.Next();
        engine.Frame(FrameTime);
    }

    /// <summary>Moves the held pointer round the cookie, a turn every four seconds, drifting between the two bands.</summary>
    private sealed class Carver(ScriptedInput input, Camera camera)
    {
        private int _frame;

        public void Next()
        {
            var t = _frame++ * FrameTime;
            var a = t * MathF.Tau / 4f;
            var r = 1.95f + 0.35f * MathF.Sin(t * 0.7f);
            var s = camera.WorldToScreenPoint(new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
            if (_frame == 1) input.Press(s.X, s.Y);
            else input.MoveTo(s.X, s.Y);
        }
    }
}
