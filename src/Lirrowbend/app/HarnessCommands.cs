using System.Globalization;

namespace Lirrowbend.App;

/// <summary>
/// The command-line modes that measure or script rather than play: <c>--soak SCENE SECONDS [--seed N]</c>,
/// <c>--bench-core</c>, <c>--cookie-carve FILE [--size WxH]</c> and <c>--sounds DIR</c>.
/// </summary>
public static class HarnessCommands
{
    /// <summary>Runs a harness when the first argument asks for one; false leaves the arguments to the game.</summary>
    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 0) return false;
        switch (args[0])
        {
            case "--bench-core":
                Console.WriteLine(CoreBench.Format(CoreBench.Run()));
                return true;
            case "--soak":
                exitCode = Soak(args);
                return true;
            case "--cookie-carve":
                exitCode = CookieCarve(args);
                return true;
            case "--sounds":
                exitCode = SoundsReport(args);
                return true;
            default:
                return false;
        }
    }

    private static int Soak(string[] args)
    {
        if (args.Length < 3 || !double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
        {
            Console.Error.WriteLine("Usage: --soak SCENE SECONDS [--seed N]");
            return 2;
        }
        var seed = 1;
        if (args.Length >= 5 && args[3] == "--seed" && !int.TryParse(args[4], out seed))
        {
            Console.Error.WriteLine("--seed takes a whole number.");
            return 2;
        }
        try
        {
            var report = SoakHarness.Run(args[1], seconds, seed);
            Console.WriteLine(report);
            return report.ExceptionEntries == 0 ? 0 : 1;
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
    }

    /// <summary>Renders every clip and take to WAV files in DIR and prints their levels.</summary>
    private static int SoundsReport(string[] args)
    {
        if (args.Length != 2 || args[1].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("Usage: --sounds DIR");
            return 2;
        }
        return Lirrowbend.Art.SoundReport.Run(args[1], Lirrowbend.Art.SoundReport.KitEntries().Concat(ToySoundEntries.All), Console.Out);
    }

    /// <summary>Carves the cookie by script in a window and saves the frame where a broken piece falls away.</summary>
    private static int CookieCarve(string[] args)
    {
        const string usage = "Usage: --cookie-carve FILE [--size WxH]";
        if (args.Length is not (2 or 4) || args[1].StartsWith("--", StringComparison.Ordinal) || (args.Length == 4 && args[2] != "--size"))
        {
            Console.Error.WriteLine(usage);
            return 2;
        }
        var size = (540, 960);
        if (args.Length == 4)
        {
            try { size = CommandLine.ParseSize(args[3]); }
            catch (FormatException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return 2;
            }
        }
        var exit = Toys.Cookie.CookieShowcase.Run(Path.GetFullPath(args[1]), size);
        Console.WriteLine(exit == 0 ? $"Saved {args[1]}" : "The carve did not finish cleanly; see the log.");
        return exit;
    }
}
