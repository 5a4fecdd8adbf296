using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Harness;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Opens the cookie table in a window and carves it by script, for a picture of the toy at work: the pin scratches
/// along the ring, then one piece breaks away, and the frame is saved while it falls. The command line's
/// <c>--cookie-carve FILE [--size WxH]</c> runs it.
/// </summary>
public static class CookieShowcase
{
    public const int Frames = 900;

    public static int Run(string screenshotPath, (int Width, int Height) size)
    {
        using var window = new ScriptedWindow(size, CookieScene.Name, CookieScene.Build);
        var (host, engine, input) = (window.Host, window.Engine, window.Input);
        host.BeforeFrame = frame =>
        {
            Carve(input, frame);
            if (PieceFalling(engine)) engine.Quit();
        };
        var run = host.Run(engine, Frames, screenshotPath);
        return run.ScreenshotSaved && engine.Log.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// First a slow scratch along the ring on the right, across three pieces, at the pace that leaves a crack
    /// one can see but breaks nothing; then small circles on one front piece until it gives way.
    /// </summary>
    private static void Carve(ScriptedInput input, int frame)
    {
        const int start = 45;
        const int scratch = 345;
        if (frame < start || Camera.Main is not { } cam) return;
        var t = frame - start;
        Vector3 at;
        if (t < scratch)
        {
            var u = (float)t / scratch;
            var a = (318f + 92f * u) * MathF.PI / 180f;
            var r = 2.2f + 0.09f * MathF.Sin(u * 11f) + 0.04f * MathF.Sin(u * 37f);
            at = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r;
        }
        else
        {
            var a = 250f * MathF.PI / 180f;
            var spin = (t - scratch) * 0.15f;
            at = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 2.2f + new Vector3(MathF.Cos(spin), 0, MathF.Sin(spin)) * 0.2f;
        }
        var s = cam.WorldToScreenPoint(at);
        if (t == 0) input.Press(s.X, s.Y);
        else input.MoveTo(s.X, s.Y);
    }

    /// <summary>True once a broken piece has left the cookie and dropped a little below where its slide ended.</summary>
    private static bool PieceFalling(GameEngine engine)
    {
        foreach (var p in engine.FindAll<cookiepiece>())
            if (p.energy <= 0 && p.rigidbody is { IsKinematic: false } && p.Transform.Position.Y < -CookieLayout.Thickness / 2 - 1.05f) return true;
        return false;
    }
}
