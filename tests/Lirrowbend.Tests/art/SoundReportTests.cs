/*
 * Checks SoundReport from rendering to output: Render turns entries into measured rows and WAV
 * files, Format turns rows into a text table, and Run reports a failure through its exit code and
 * writer. The tests share two small entries, a struck sound with two takes and a loop with one.
 * Files go to a temporary path that Dispose clears.
 */
using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public sealed class SoundReportTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the directory. xUnit builds a new instance for each test, so
    /// no two tests share it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sound-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static readonly SoundReportEntry[] Entries =
    [
        new("knock", SoundKind.Effect, Impact: true, Loop: false, Takes: 2, take => Sounds.Get("knock", take), Seeded: true),
        new("whir-loop", SoundKind.Loop, Impact: false, Loop: true, Takes: 1, _ => Sounds.WhirLoop),
    ];

    [Fact]
    public void Every_take_is_written_as_a_wav_named_after_it_and_measured()
    {
        var rows = SoundReport.Render(Entries, _dir);

        // Take 0 has the plain name and later takes add ".t" and their number, so the loop's row
        // comes third.
        Assert.Equal(["knock", "knock.t1", "whir-loop"], rows.Select(r => r.File));
        Assert.All(rows, r => Assert.True(new FileInfo(Path.Combine(_dir, r.File + ".wav")).Length > 44));
        var knock = rows[0];
        var samples = Sounds.Knock.Samples;
        // The figures are compared exactly, because the report must measure the very samples the
        // clip holds.
        Assert.Equal(Loudness.PeakDb(samples), knock.PeakDb);
        Assert.Equal(Loudness.ShortTermDb(samples, 44100), knock.ShortTermDb);
        Assert.Equal(Loudness.HighPassLossDb(samples, 44100), knock.HighPassLossDb);
        Assert.Equal(Sounds.Knock.Length, knock.Seconds);
        Assert.InRange(knock.HighShare, 0.01f, 0.5f);
        Assert.True(knock.TailDb < -60f);
        Assert.InRange(knock.SeedCorrelation, -1f, 0.95f);
        // Loop swell is null for a clip that does not loop, and a number near 0 dB for one that
        // does.
        Assert.Null(knock.LoopSwellDb);
        Assert.InRange(rows[2].LoopSwellDb!.Value, -0.5f, 0.5f);
    }

    [Fact]
    public void The_table_lists_each_row_and_ends_with_the_figures()
    {
        var text = SoundReport.Format(SoundReport.Render(Entries, null));
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.StartsWith("clip", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("knock.t1 ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("effects and UI short-term loudness:", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("largest loop swell:", StringComparison.Ordinal) && l.Contains("whir-loop"));
        Assert.Contains("clips ending above -60 dB: none", text);
    }

    [Fact]
    public void A_directory_that_cannot_be_made_is_reported_not_thrown()
    {
        // A file already at the path makes creating a directory there fail.
        File.WriteAllText(_dir, "in the way");
        try
        {
            var output = new StringWriter();
            Assert.Equal(2, SoundReport.Run(_dir, Entries, output));
            Assert.Contains("Cannot write the sounds", output.ToString());
        }
        finally
        {
            // Dispose deletes only a directory, so the blocking file has to be removed here, even
            // when an assertion fails.
            File.Delete(_dir);
        }
    }
}
