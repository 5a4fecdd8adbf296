using Lirrowbend.Harness;

namespace Lirrowbend.Toys.Cookie;

/// <summary>The cookie table carved by script in a window, saving the frame where a broken piece falls away.</summary>
public sealed class CookieCarveHarness : ToyHarness
{
    public override string Flag => "--cookie-carve";

    public override string ValueName => "FILE";

    public override string Help => "carve the cookie by script in a window and save the frame where a piece falls (--size WxH, default 540x960)";

    public override int Run(string value, (int Width, int Height)? size)
    {
        var exit = CookieShowcase.Run(Path.GetFullPath(value), size ?? (540, 960));
        Console.WriteLine(exit == 0 ? $"Saved {value}" : "The carve did not finish cleanly; see the log.");
        return exit;
    }
}
