/*
 * Checks the --sounds command from parsing its arguments to the wave files it writes,
 * spot-checking a few clip names rather than the full set.
 */
using Lirrowbend.App.Commands;
using Lirrowbend.Harness;

namespace Lirrowbend.Tests.App;

public sealed class SoundsHarnessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sounds-harness-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The parsing cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("--sounds")]
    [InlineData("--sounds --headless")]
    [InlineData("--sounds a b")]
    public void Sounds_without_one_directory_is_a_usage_error(string line)
    {
        Assert.Null(CommandLine.Parse(line.Split(' '), out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Sounds_writes_every_kit_and_toy_clip_with_its_takes()
    {
        Assert.Equal(_dir, CommandLine.Parse(["--sounds", _dir], out _)!.Sounds);
        Assert.Equal(0, SoundsHarness.Run(_dir, TextWriter.Null));

        var files = Directory.GetFiles(_dir, "*.wav").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        Assert.Contains("knock", files);
        // Further takes of a clip carry a .t suffix and a number after its name.
        Assert.Contains("knock.t3", files);
        Assert.Contains("mower-loop", files);
        Assert.Contains("pluck-0", files);
        Assert.Contains("stump-break", files);
        Assert.Contains("fifteen-clack", files);
    }
}
