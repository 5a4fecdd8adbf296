using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Harness;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Opens the cookie table in a window and carves the whole ring away by script, keeping the star, then saves the
/// frame a moment after the win, with the star lifted out and the banner up. The command line's
/// <c>--cookie-win FILE [--size WxH]</c> runs it.
/// </summary>
public static class CookieWinShowcase
{
    public const int Frames = 60 * 150;

    /// <summary>Frames from the win to the picture: the lift and the banner's pop have settled.</summary>
    private const int AfterWin = 50;

    public static int Run(string screenshotPath, (int Width, int Height) size)
    {
        using var window = new ScriptedWindow(size, CookieScene.Name, CookieScene.Build);
        var (host, engine, input) = (window.Host, window.Engine, window.Input);
        var wonAt = -1;
        host.BeforeFrame = frame =>
        {
            var show = engine.FindFirst<CookieWinShow>();
            if (wonAt < 0 && show is { Wins: > 0 })
            {
                wonAt = frame;
                input.Release();
            }
            if (wonAt < 0) Carve(input, frame);
            else if (frame - wonAt >= AfterWin) engine.Quit();
        };
        var run = host.Run(engine, Frames, screenshotPath);
        return wonAt >= 0 && run.ScreenshotSaved && engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>Round and round the outer band, then the inner band, a turn every six seconds.</summary>
    private static void Carve(ScriptedInput input, int frame)
    {
        const int start = 45;
        if (frame < start || Camera.Main is not { } cam) return;
        var t = frame - start;
        var radius = t < 60 * 45 ? 2.25f : 1.72f;
        var a = t / 60f * MathF.Tau / 6f;
        var s = cam.WorldToScreenPoint(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
        if (t == 0) input.Press(s.X, s.Y);
        else input.MoveTo(s.X, s.Y);
    }
}
