using Lirrowbend.Harness;

namespace Lirrowbend.Toys.Cookie;

/// <summary>The cookie carved to a win by script in a window, saving the frame with the shape lifted out.</summary>
public sealed class CookieWinHarness : ToyHarness
{
    public override string Flag => "--cookie-win";

    public override string ValueName => "FILE";

    public override string Help => "carve the ring of the cookie away by script in a window and save the frame after the win (--size WxH, default 540x960)";

    public override int Run(string value, (int Width, int Height)? size)
    {
        var exit = CookieWinShowcase.Run(Path.GetFullPath(value), size ?? (540, 960));
        Console.WriteLine(exit == 0 ? $"Saved {value}" : "The carve did not end in a win; see the log.");
        return exit;
    }
}
