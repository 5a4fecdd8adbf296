using System.Globalization;

namespace Lirrowbend.App;

/// <summary>The command-line modes that measure rather than play: <c>--soak SCENE SECONDS [--seed N]</c> and <c>--bench-core</c>.</summary>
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
}
