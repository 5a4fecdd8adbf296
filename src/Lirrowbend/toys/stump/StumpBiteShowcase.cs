using Lirrowbend.Engine;
using Lirrowbend.Harness;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Toys.Stump;

/// <summary>
/// Opens the stump in a window, throws a few knives by script and saves the frame just after the last one strikes,
/// with the knife standing in the rim. The command line's <c>--stump-bite FILE [--size WxH]</c> runs it.
/// </summary>
public static class StumpBiteShowcase
{
    public const int Frames = 600;

    /// <summary>Knives thrown before the one in the picture, and frames from its strike to the picture.</summary>
    private const int Throws = 3;
    private const int AfterStrike = 2;

    public static int Run(string screenshotPath, (int Width, int Height) size)
    {
        using var window = new ScriptedWindow(size, StumpScene.Name, StumpScene.Build);
        var (host, engine) = (window.Host, window.Engine);
        var thrown = 0;
        var struckAt = -1;
        host.BeforeFrame = frame =>
        {
            if (engine.FindFirst<StumpController>() is not { } c) return;
            if (struckAt >= 0)
            {
                if (frame - struckAt >= AfterStrike) engine.Quit();
                return;
            }
            if (thrown == Throws && engine.FindFirst<StuckKnife>() is { Bite: < 0.5f }) struckAt = frame;
            else if (frame > 60 && frame % 30 == 0 && !c.Throwing && thrown < Throws)
            {
                c.ThrowKnife();
                thrown++;
            }
        };
        var run = host.Run(engine, Frames, screenshotPath);
        return struckAt >= 0 && run.ScreenshotSaved && engine.Log.ExceptionCount == 0 ? 0 : 1;
    }
}
