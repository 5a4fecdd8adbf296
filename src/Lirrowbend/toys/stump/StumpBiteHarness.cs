using Lirrowbend.Harness;

namespace Lirrowbend.Toys.Stump;

/// <summary>The stump with knives thrown by script in a window, saving the frame where the last one bites into the rim.</summary>
public sealed class StumpBiteHarness : ToyHarness
{
    public override string Flag => "--stump-bite";

    public override string ValueName => "FILE";

    public override string Help => "throw knives at the stump by script in a window and save the frame where one bites in (--size WxH, default 540x960)";

    public override int Run(string value, (int Width, int Height)? size)
    {
        var exit = StumpBiteShowcase.Run(Path.GetFullPath(value), size ?? (540, 960));
        Console.WriteLine(exit == 0 ? $"Saved {value}" : "No knife was caught biting; see the log.");
        return exit;
    }
}
