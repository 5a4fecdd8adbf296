/*
 * Turns the argument list into a record that Program reads to choose what to run, or into null
 * with a message, on which Program prints the message and exits with 2. Parse walks the arguments
 * once, replacing the record with a changed copy for each option it stores. The value helpers
 * report bad text by throwing FormatException, which Parse catches and hands back as the message.
 * Rules that span two options are checked after the walk, so options may come in any order.
 */
using System.Globalization;
using Lirrowbend.App.Release;
using Lirrowbend.Sdk.Ads;

namespace Lirrowbend.App;

/// <summary>The game's command line, parsed: what to open, for how long, and what to measure or save.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Used by Program when --bench comes without --frames; the usage text spells out the same 600,
    /// so change both together.
    /// </summary>
    public const int DefaultBenchFrames = 600;

    public string? Scene { get; init; }

    /// <summary>
    /// Null means no limit in a normal run, where Program passes int.MaxValue; a parsed value is at
    /// least 1.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// May be zero or negative; null leaves the engine's seed unset.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Null when not given; ParseSize has already held both sides to 100 to 16384.
    /// </summary>
    public (int Width, int Height)? Size { get; init; }

    public string? Bench { get; init; }

    /// <summary>With <see cref="Bench"/>: measure in a window, with the frame rate.</summary>
    public bool Window { get; init; }

    /// <summary>
    /// Read only on the windowed path, so it prints nothing with --headless or --bench.
    /// </summary>
    public bool Timing { get; init; }

    public bool NoAntialias { get; init; }

    public string? CheckImage { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    public static string Usage => GameVersion.NameAndVersion + Environment.NewLine + Environment.NewLine + UsageText + Environment.NewLine + Environment.NewLine + "House ads (also read from ads.json in the configuration folder):" +
        Environment.NewLine + AdSettingsReader.HelpText;

    private const string UsageText = """
        Usage: Lirrowbend [options]

          --scene NAME         open the scene NAME (default: Boot when there is one, else Empty)
          --frames N           quit after N frames
          --screenshot FILE    save the last frame as a PNG at FILE (needs a window)
          --headless           run without a window and without a sound device
          --seed N             fix the game's randomness
          --size WxH           open the window at W by H (default: 9:16 at 85% of the screen height)
          --no-aa              draw without multisample anti-aliasing
          --timing             print the time from start to the first drawn frame
          --bench NAME         run scene NAME with a scripted drag and print CPU frame costs
                               (headless; add --window to measure in a window with the frame rate,
                               --frames N to set the number of measured frames, default 600)
          --window             with --bench: measure in a window (--screenshot FILE saves its last frame)
          --check-image FILE   check that a PNG is not blank (several distinct colours); exit 1 if it is
          --soak SCENE SECONDS [--seed N]
                               run SCENE under random touches and report exceptions and allocations
          --bench-core         measure the engine core's frame cost and allocations
          --cookie-carve FILE [--size WxH]
                               carve the cookie by script in a window and save the frame where a piece falls
          --help               show this text
          --version            print the game's name and version

        Keys: left mouse is the finger, right-click pins or lifts an extra finger,
        Esc goes back, F11 toggles fullscreen.
        """;

    /// <summary>Parses the arguments; on a mistake returns null and a message saying what was wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var c = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Takes the argument after the flag and moves the loop's own index past it, so the
            // value isn't read as an option next. Text starting with "--" counts as a missing
            // value: "--scene --headless" fails, while "--seed -5" passes.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{flag} needs a value.");
                return args[++i];
            }
            try
            {
                // The house-ad settings are read by the ad service itself; here they only need to be let through.
                if (AdSettingsReader.IsFlag(flag, out var takesValue))
                {
                    // The value is dropped, but it must be consumed here or the next pass would
                    // reject it as an unknown option.
                    if (takesValue) Value();
                    continue;
                }
                // A repeated option overwrites the earlier one: "--frames 10 --frames 20" gives
                // 20. Parsing goes on after --help, so a later mistake still ends in an error.
                c = flag switch
                {
                    "--scene" => c with { Scene = Value() },
                    "--frames" => c with { Frames = PositiveInt(flag, Value()) },
                    "--screenshot" => c with { Screenshot = Value() },
                    "--headless" => c with { Headless = true },
                    "--seed" => c with { Seed = Int(flag, Value()) },
                    "--size" => c with { Size = ParseSize(Value()) },
                    "--bench" => c with { Bench = Value() },
                    "--window" => c with { Window = true },
                    "--timing" => c with { Timing = true },
                    "--no-aa" => c with { NoAntialias = true },
                    "--check-image" => c with { CheckImage = Value() },
                    "--help" or "-h" => c with { Help = true },
                    "--version" => c with { Version = true },
                    _ => throw new FormatException($"Unknown option: {flag} (see --help)."),
                };
            }
            catch (FormatException ex)
            {
                error = ex.Message;
                return null;
            }
        }
        // The first broken rule gives the message, and later ones go unreported.
        if (c.Headless && c.Screenshot is not null) error = "--screenshot needs a window; leave out --headless.";
        else if (c.Window && c.Bench is null) error = "--window goes with --bench NAME.";
        else if (c.Bench is not null && c.Scene is not null) error = "--bench names its own scene; leave out --scene.";
        else if (c.Bench is not null && !c.Window && c.Screenshot is not null) error = "--bench saves a screenshot only with --window.";
        return error is null ? c : null;
    }

    /// <summary>"WxH" with both sides between 100 and 16384.</summary>
    public static (int, int) ParseSize(string text)
    {
        // "540x960" splits into two parts and gives (540, 960). "540x" fails on its empty second
        // part and "1x2x3" on its count; NumberStyles.None also refuses signs and spaces.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 100 and <= 16384 && h is >= 100 and <= 16384)
            return (w, h);
        throw new FormatException($"--size wants WIDTHxHEIGHT in pixels, each 100 to 16384 (got \"{text}\").");
    }

    private static int PositiveInt(string flag, string text)
    {
        // Text that is no number throws inside Int with its own message; only zero and negatives
        // reach the check below.
        var v = Int(flag, text);
        return v > 0 ? v : throw new FormatException($"{flag} wants a whole number above zero (got \"{text}\").");
    }

    /// <summary>
    /// Invariant culture keeps parsing the same on every system. A leading sign is allowed, but
    /// spaces, decimals and values beyond 32 bits, such as 3000000000, are refused.
    /// </summary>
    private static int Int(string flag, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{flag} wants a whole number (got \"{text}\").");
}
