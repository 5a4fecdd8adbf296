/*
 * Checks the command line's parser and the scene benchmark without opening a window. The parser
 * tests hold it to one contract: a good line gives a filled CommandLine and a null error, a bad
 * one gives null and a readable message. The benchmark tests check the percentile arithmetic on
 * known numbers, then run a real scene headless and look at what it left in the engine.
 */
using Lirrowbend.App.Commands;
using Lirrowbend.Harness;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The path has a space and the seed a leading minus, so a value must be taken whole and a
        // negative number must not be mistaken for a flag.
        var c = CommandLine.Parse(["--scene", "Showcase", "--frames", "120", "--screenshot", "/tmp/a b.png", "--seed", "-4", "--size", "540x960", "--timing", "--no-aa", "--as-shown"], out var error);
        Assert.Null(error);
        // Compares the whole value, so a property not named here must have kept its default.
        Assert.Equal(new CommandLine
        {
            Scene = "Showcase", Frames = 120, Screenshot = "/tmp/a b.png", Seed = -4, Size = (540, 960), Timing = true, NoAntialias = true, AsShown = true,
        }, c);
        // --window is accepted beside --bench, though the refused cases below include it alone.
        Assert.Equal("Empty", CommandLine.Parse(["--bench", "Empty", "--window", "--frames", "10"], out _)!.Bench);
        Assert.True(CommandLine.Parse(["--bench-memory", "--size", "540x960", "--no-aa"], out _)!.BenchMemory);
    }

    [Fact]
    public void House_ad_flags_are_let_through_to_the_ad_service_with_their_values()
    {
        // --ads-load-fail stands without a value here, so the parser must not swallow the --scene
        // that follows it.
        var c = CommandLine.Parse(["--ads-fill", "0.5", "--ads-load-fail", "--scene", "Cookie", "--ads-rewarded", "3"], out var error);
        Assert.Null(error);
        Assert.Equal("Cookie", c!.Scene);
        Assert.Null(CommandLine.Parse(["--ads-fill"], out _));
    }

    /// <summary>
    /// The cases cover unknown flags, missing or malformed values, numbers out of range, a flag
    /// where a value belongs, a repeated flag, stray words, and flags that are valid alone but not
    /// together. A new rule about combinations belongs here as another line.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "540")]
    [InlineData("--size", "99x960")]
    [InlineData("--size", "540x-960")]
    [InlineData("--scene", "--headless")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--window")]
    [InlineData("--as-shown", "--scene", "Cookie")]
    [InlineData("--bench", "Empty", "--screenshot", "x.png")]
    [InlineData("--bench", "Empty", "--scene", "Showcase")]
    [InlineData("--soak", "Main", "1", "junk")]
    [InlineData("--soak", "Main", "NaN")]
    [InlineData("--soak", "Main", "-1")]
    [InlineData("--soak", "Main")]
    [InlineData("--soak", "Main", "1", "--bench-core")]
    [InlineData("--soak", "Main", "1", "--screenshot", "x.png")]
    [InlineData("--bench-core", "--scene", "Cookie")]
    [InlineData("--bench-memory", "--frames", "10")]
    [InlineData("--bench-memory", "--headless")]
    [InlineData("--bench-memory", "--bench-core")]
    [InlineData("--cookie-carve")]
    [InlineData("--ads-fill", "2")]
    [InlineData("--ads-load-delay", "soon")]
    [InlineData("--ads-seed", "x")]
    [InlineData("--seed", "1", "--seed", "2")]
    [InlineData("stray")]
    public void Mistakes_are_refused_with_a_message(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// --soak takes two values, a scene and a number, so the parser must step over both before it
    /// reads the next flag.
    /// </summary>
    [Theory]
    [InlineData("--seed", "3", "--soak", "Pong", "1")]
    [InlineData("--soak", "Pong", "1", "--seed", "3")]
    public void Developer_modes_take_their_flags_in_any_order(params string[] args)
    {
        var c = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(("Pong", 1.0), c!.Soak);
        Assert.Equal(3, c.Seed);
    }

    [Fact]
    public void A_toys_own_developer_mode_is_a_flag_like_the_others()
    {
        var c = CommandLine.Parse(["--size", "600x800", "--cookie-carve", "out.png"], out var error);
        Assert.Null(error);
        // The harness is kept as its flag and its value, with the file name just as it was typed.
        Assert.Equal(("--cookie-carve", "out.png"), c!.Harness);
        Assert.Equal((600, 800), c.Size);
    }

    [Fact]
    public void Help_lists_every_flag_of_the_table_once()
    {
        var usage = CommandLine.Usage;
        var names = CommandLineFlags.All.Select(f => f.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The pattern wants the flag at the start of a usage line and a space or line end after
        // it, so --bench does not also count the line for --bench-core.
        foreach (var flag in names.Append("--ads-fill").Append("--ads-show-fail"))
            Assert.Single(System.Text.RegularExpressions.Regex.Matches(usage, $@"^\s+{flag}(?=\s|$)", System.Text.RegularExpressions.RegexOptions.Multiline));
        foreach (var flag in new[] { "--scene", "--frames", "--screenshot", "--headless", "--seed", "--size", "--bench", "--window", "--timing", "--check-image", "--soak", "--bench-core", "--cookie-carve", "--help" })
            Assert.Contains(flag, names);
    }
}

public class SceneBenchTests
{
    /// <summary>
    /// With the numbers 1 to 100 in order, each value equals its rank: 0.99 of 100 is rank 99. Zero
    /// would give rank 0, which does not exist, so the lowest value is expected.
    /// </summary>
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void Percentiles_are_nearest_rank(double p, double expected)
    {
        var sorted = Enumerable.Range(1, 100).Select(i => (double)i).ToArray();
        Assert.Equal(expected, SceneBench.Percentile(sorted, p));
    }

    [Fact]
    public void The_showcase_runs_headless_under_the_scripted_drag_without_errors()
    {
        using var engine = new GameEngine();
        // Scenes must be registered first, because the run finds its scene by name.
        SceneBuilderAttribute.RegisterAll(engine.Scenes, typeof(ShowcaseScene).Assembly);
        var result = SceneBench.Run(engine, null, ShowcaseScene.Name, 120);
        Assert.Equal(120, result.Frames);
        Assert.Equal(0, engine.Log.ExceptionCount);
        // The engine still holds the scene after the run, so these checks show that the comet
        // exists and that its particles and trail really came to life, not just that 120 frames
        // passed.
        Assert.NotNull(engine.FindObject("Comet"));
        Assert.True(engine.FindFirst<ParticleEmitter>()!.ParticleCount > 0);
        Assert.True(engine.FindFirst<TrailRenderer>()!.PositionCount > 2);
    }
}
