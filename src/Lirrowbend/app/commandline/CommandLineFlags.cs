/*
 * Turns the argument list into a CommandLine record and writes the help text from the same Flag
 * entries. Parse walks the arguments once: it looks each name up, takes the flag's values off the
 * list and lets the flag's Apply return a changed copy of the record. The value readers report a
 * mistake by throwing FormatException, which Parse catches and hands back as its error message.
 * Conflict then judges the finished record, so it does not matter in which order the flags came.
 * The toys' harnesses are searched for lazily, on the first name the game's own table lacks or
 * when the whole table is needed.
 */
using System.Globalization;
using System.Text;
using Lirrowbend.App.Release;
using Lirrowbend.Harness;
using Lirrowbend.Sdk.Ads;

namespace Lirrowbend.App.Commands;

/// <summary>
/// Every flag the game takes, in one table: the parser reads through it and --help is written from it, so the two
/// cannot drift apart. The house-ad flags are checked here with the ad service's own reader and then left in the
/// arguments for the service, which reads them again as the game starts.
/// </summary>
public static class CommandLineFlags
{
    /// <summary>
    /// Shared by HarnessFlags and HarnessFor, so the walk over the assembly's types happens at most
    /// once in a run, and not at all when nothing asks for a harness.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<ToyHarness>> Harnesses = new(() => ToyHarness.Find(typeof(CommandLineFlags).Assembly));

    /// <summary>The flags of the game itself and its developer modes, in --help order.</summary>
    public static IReadOnlyList<Flag> All => AllFlags.Value;

    /// <summary>
    /// The game's own flags, without the toys' harnesses: finding those walks every type of the game, which at start-up
    /// cost more than the rest of reading the command line, so a run looks for them only when a flag is not one of these.
    /// </summary>
    private static readonly IReadOnlyList<Flag> Own = MakeTable();

    /// <summary>
    /// Each harness flag takes exactly one value. Its Apply stores the flag's own name beside that
    /// value, and HarnessFor can later find the harness again by that name.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Flag>> HarnessFlags = new(() =>
        Harnesses.Value.Select(h => new Flag(h.Flag, [h.ValueName], h.Help, (c, v) => c with { Harness = (h.Flag, v[0]) })).ToList());

    /// <summary>The harnesses' flags go before --version and --help, the table's last two.</summary>
    private static readonly Lazy<IReadOnlyList<Flag>> AllFlags = new(() => [.. Own.Take(Own.Count - 2), .. HarnessFlags.Value, .. Own.Skip(Own.Count - 2)]);

    /// <summary>
    /// The right side of ?? is what sets off the harness search, so it must stay second: a name in
    /// Own never pays for it, while a harness flag or a misspelt name does. Null means that neither
    /// table knows the name.
    /// </summary>
    private static Flag? Find(string name) =>
        Own.FirstOrDefault(f => f.Name == name) ?? HarnessFlags.Value.FirstOrDefault(f => f.Name == name);

    /// <summary>
    /// Runs once, as the class is initialised. The lambdas may index v without a check because
    /// Parse passes exactly as many values as the flag's list of value names holds. A reader such
    /// as Seconds throws from inside Apply, which is within Parse's try block.
    /// </summary>
    private static IReadOnlyList<Flag> MakeTable()
    {
        List<Flag> flags =
        [
            new("--scene", ["NAME"], "open the scene NAME: a toy opens over the menu, any other scene on its own", (c, v) => c with { Scene = v[0] }),
            new("--frames", ["N"], "quit after N frames", (c, v) => c with { Frames = PositiveInt("--frames", v[0]) }),
            new("--screenshot", ["FILE"], "save the last frame as a PNG at FILE (needs a window)", (c, v) => c with { Screenshot = v[0] }),
            new("--as-shown", [], "with --screenshot: save the screen's own pixels, not a frame drawn at twice the size and shrunk", (c, _) => c with { AsShown = true }),
            new("--headless", [], "run without a window and without a sound device", (c, _) => c with { Headless = true }),
            new("--seed", ["N"], "fix the game's randomness", (c, v) => c with { Seed = Int("--seed", v[0]) }),
            new("--size", ["WxH"], "open the window at W by H (default: 9:16 at 85% of the screen height)", (c, v) => c with { Size = ParseSize(v[0]) }),
            new("--no-aa", [], "draw without anti-aliasing", (c, _) => c with { NoAntialias = true }),
            new("--msaa", [], "multisample anti-aliasing on a software renderer too (by default only on a GPU)", (c, _) => c with { Msaa = true }),
            new("--timing", [], "print the time from start to the first drawn frame, the scene it shows and the memory at exit", (c, _) => c with { Timing = true }),
            new("--bench", ["NAME"], $"run scene NAME with a scripted drag and print CPU frame costs (--frames N measured, default {CommandLine.DefaultBenchFrames})", (c, v) => c with { Bench = v[0] }),
            new("--window", [], "with --bench: measure in a window, with the frame rate (--screenshot FILE saves its last frame)", (c, _) => c with { Window = true }),
            new("--check-image", ["FILE"], "check that a PNG is not blank (several distinct colours); exit 1 if it is", (c, v) => c with { CheckImage = v[0] }),
            new("--soak", ["SCENE", "SECONDS"], "run SCENE under random touches for SECONDS of game time (--seed N) and report exceptions and allocations", (c, v) => c with { Soak = (v[0], Seconds("--soak", v[1])) }),
            new("--bench-core", [], "measure the engine core's frame cost and allocations", (c, _) => c with { BenchCore = true }),
            new("--bench-memory", [], $"open every toy in turn {MemoryBench.Rounds} times in a window and print peak and resident memory and live managed memory after each round", (c, _) => c with { BenchMemory = true }),
            new("--sounds", ["DIR"], "render every sound and take to WAV files in DIR and print their levels", (c, v) => c with { Sounds = v[0] }),
        ];
        // These two must stay the last entries, because AllFlags cuts the table at Count - 2 to
        // slip the harness flags in. With 17 flags above, Own holds 19 and the cut falls after the
        // 17th; a flag added below would move it.
        flags.Add(new("--version", [], "print the game's name and version", (c, _) => c with { Version = true }));
        flags.Add(new("--help", [], "show this text", (c, _) => c with { Help = true }));
        return flags;
    }

    /// <summary>The toy harness that <paramref name="flag"/> starts.</summary>
    public static ToyHarness HarnessFor(string flag) => Harnesses.Value.Single(h => h.Flag == flag);

    /// <summary>
    /// Built anew at each read. It goes through All, so reading it also forces the harness search.
    /// </summary>
    public static string Usage
    {
        get
        {
            var text = new StringBuilder(GameVersion.NameAndVersion).AppendLine().AppendLine()
                .AppendLine("Usage: Lirrowbend [options]").AppendLine();
            foreach (var flag in All)
            {
                var synopsis = flag.Synopsis;
                text.Append("  ").Append(synopsis.PadRight(24));
                // Two spaces and the padding to 24 put the help words at column 26. A synopsis of
                // 23 characters still leaves one space before them; one of 24 or more would touch
                // them, so the help moves to a new line, indented by the same 26.
                if (synopsis.Length > 23) text.AppendLine().Append(' ', 26);
                text.AppendLine(flag.Help);
            }
            text.AppendLine().AppendLine("House ads (also read from ads.json in the configuration folder):").Append(AdSettingsReader.HelpText);
            text.AppendLine().AppendLine().AppendLine("Keys: left mouse is the finger, right-click pins or lifts an extra finger,")
                .AppendLine("Esc goes back, F11 toggles fullscreen.");
            return text.ToString();
        }
    }

    /// <summary>
    /// Exactly one of the result and the error is null. The first mistake ends the parse, so only
    /// that one is reported.
    /// </summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var c = new CommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                // The short form is rewritten before the check for repeats, so "-h --help" counts
                // as given twice.
                var name = args[i] == "-h" ? "--help" : args[i];
                // Values has already moved past what belongs to a flag, so anything met here has
                // to be a flag itself. In "--scene Pong Stump", Pong is taken as the value and
                // Stump is refused here.
                if (!name.StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"Unexpected value \"{args[i]}\": it follows no flag that takes one (see --help).");
                if (!seen.Add(name)) throw new FormatException($"{name} is given twice.");
                // The ad flags are not in the table, so they must be caught before Find, which
                // would call them unknown. Their values are taken only to be checked and to move i
                // past them; nothing goes into the record.
                if (AdSettingsReader.IsFlag(name, out var takesValue))
                {
                    CheckAdFlag(name, takesValue ? Values(args, ref i, name, 1) : []);
                    continue;
                }
                var flag = Find(name) ?? throw new FormatException($"Unknown option: {name} (see --help).");
                // Values runs first and leaves i on the flag's last argument. For "--soak Pong 30"
                // at index 0 it returns both values with i at 2, and the loop goes on at 3.
                c = flag.Apply(c, Values(args, ref i, name, flag.Values.Length));
            }
        }
        catch (FormatException ex)
        {
            error = ex.Message;
            return null;
        }
        error = Conflict(c);
        return error is null ? c : null;
    }

    /// <summary>
    /// Takes the next count arguments and advances the caller's index over them; a count of zero
    /// leaves it alone. An argument starting with "--" is never taken as a value, so "--frames
    /// --headless" reports a missing value. A single dash passes, which lets "--seed -5" through.
    /// </summary>
    private static string[] Values(IReadOnlyList<string> args, ref int i, string flag, int count)
    {
        var values = new string[count];
        for (var k = 0; k < count; k++)
        {
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new FormatException(count == 1 ? $"{flag} needs a value." : $"{flag} needs {count} values.");
            values[k] = args[++i];
        }
        return values;
    }

    /// <summary>The ad service keeps its old value on a bad one and says so; on the command line that is a mistake to refuse.</summary>
    private static void CheckAdFlag(string flag, string[] value)
    {
        string? problem = null;
        // The reader gets just this flag and its value, and only its first complaint is kept.
        AdSettingsReader.Read(null, [flag, .. value], message => problem ??= message);
        // The phrase is cut because here the whole run is refused. It has to match the reader's
        // wording exactly, or it stays in the message.
        if (problem is not null) throw new FormatException(problem.Replace("; the setting is unchanged", "", StringComparison.Ordinal) + ".");
    }

    /// <summary>Flags that make no sense together; a run does one thing.</summary>
    private static string? Conflict(CommandLine c)
    {
        // A plain loop: query operators over a tuple array would be compiled on the spot at every start, before the window opens.
        var modes = new List<string>();
        // Names are added in the order of the calls below, so the messages that use modes[0] name
        // the earliest of these, not the one typed first.
        void Mode(bool on, string name)
        {
            if (on) modes.Add(name);
        }
        Mode(c.Bench is not null, "--bench");
        Mode(c.Soak is not null, "--soak");
        Mode(c.BenchCore, "--bench-core");
        Mode(c.BenchMemory, "--bench-memory");
        Mode(c.CheckImage is not null, "--check-image");
        Mode(c.Sounds is not null, "--sounds");
        Mode(c.Harness is not null, c.Harness?.Flag ?? "");
        // Help and version win over every conflict below, though a malformed flag has already been
        // refused by then.
        if (c.Help || c.Version) return null;
        if (modes.Count > 1) return $"{modes[0]} and {modes[1]} are separate runs; give one of them.";
        if (c.Headless && c.Screenshot is not null) return "--screenshot needs a window; leave out --headless.";
        if (c.AsShown && c.Screenshot is null) return "--as-shown goes with --screenshot FILE.";
        if (c.NoAntialias && c.Msaa) return "--no-aa and --msaa say opposite things; give one of them.";
        if (c.BenchMemory && (c.Headless || c.Frames is not null || c.Screenshot is not null))
            return "--bench-memory opens its own window for its own length; leave out --headless, --frames and --screenshot.";
        if (c.Window && c.Bench is null) return "--window goes with --bench NAME.";
        // More than one mode has returned above, so this sees a single one. --bench is left out
        // because the next line gives it a message of its own.
        if (modes.Count == 1 && modes[0] != "--bench" && c.Scene is not null) return $"{modes[0]} does not open a scene of yours; leave out --scene.";
        if (c.Bench is not null && c.Scene is not null) return "--bench names its own scene; leave out --scene.";
        if (c.Bench is not null && !c.Window && c.Screenshot is not null) return "--bench saves a screenshot only with --window.";
        // modes[0] exists here, since each of the three flags tested first has added its name.
        if ((c.Soak is not null || c.BenchCore || c.Sounds is not null) && (c.Screenshot is not null || c.Frames is not null || c.Size is not null))
            return $"{modes[0]} runs without a window for its own length; leave out --screenshot, --frames and --size.";
        return null;
    }

    /// <summary>"WxH" with both sides between 100 and 16384.</summary>
    public static (int, int) ParseSize(string text)
    {
        // Either case of x divides the sides, so "1080X1920" gives (1080, 1920). "800x" fails on
        // its empty second part and "1x2x3" on having three; NumberStyles.None also refuses signs
        // and spaces.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 100 and <= 16384 && h is >= 100 and <= 16384)
            return (w, h);
        throw new FormatException($"--size wants WIDTHxHEIGHT in pixels, each 100 to 16384 (got \"{text}\").");
    }

    /// <summary>
    /// Int judges the text first, so "abc" is told to be a whole number and "0" or "-3" to be above
    /// zero.
    /// </summary>
    private static int PositiveInt(string flag, string text)
    {
        var v = Int(flag, text);
        return v > 0 ? v : throw new FormatException($"{flag} wants a whole number above zero (got \"{text}\").");
    }

    /// <summary>
    /// A leading sign is allowed, but spaces and thousands separators are not. A number too big for
    /// an int, such as 3000000000, fails the same way as a word.
    /// </summary>
    private static int Int(string flag, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{flag} wants a whole number (got \"{text}\").");

    /// <summary>A finite number of seconds, above zero and at most a day.</summary>
    private static double Seconds(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v is > 0 and <= 86400
            ? v
            : throw new FormatException($"{flag} wants seconds above zero, at most 86400 (got \"{text}\").");
}
