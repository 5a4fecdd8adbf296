namespace Lirrowbend.App.Commands;

/// <summary>The game's command line, parsed: what to open, for how long, and what to measure or save.</summary>
public sealed record CommandLine
{
    public const int DefaultBenchFrames = 600;

    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>With <see cref="Screenshot"/>: the screen's own pixels, as the player sees them (its edges as smooth as the window's anti-aliasing makes them).</summary>
    public bool AsShown { get; init; }

    public bool Headless { get; init; }

    public int? Seed { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public string? Bench { get; init; }

    /// <summary>With <see cref="Bench"/>: measure in a window, with the frame rate.</summary>
    public bool Window { get; init; }

    public bool Timing { get; init; }

    public bool NoAntialias { get; init; }

    /// <summary>Multisample on a software renderer too.</summary>
    public bool Msaa { get; init; }

    public string? CheckImage { get; init; }

    /// <summary>A scene to run under random touches, and for how many simulated seconds.</summary>
    public (string Scene, double Seconds)? Soak { get; init; }

    public bool BenchCore { get; init; }

    /// <summary>Opens every toy in turn several times in a window and reports memory (see <see cref="Harness.MemoryBench"/>).</summary>
    public bool BenchMemory { get; init; }

    /// <summary>A folder to render every sound into, with a table of their levels.</summary>
    public string? Sounds { get; init; }

    /// <summary>A toy's developer mode (its flag) with its value.</summary>
    public (string Flag, string Value)? Harness { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>The --help text, made from the table of flags.</summary>
    public static string Usage => CommandLineFlags.Usage;

    /// <summary>Parses the arguments, flags in any order; on a mistake returns null and a message saying what was wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error) => CommandLineFlags.Parse(args, out error);
}
