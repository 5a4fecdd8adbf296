/*
 * Covers what a run writes about itself: the header line, the version text and the stamp on each
 * log line. The header cases call RunHeader.Line directly, the version is compared with the
 * attribute on the game's assembly, and the log is written to a temporary file and read back.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Lirrowbend.App.Startup;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class RunHeaderTests
{
    [Theory]
    [InlineData("1.4.2", 540, 960, true, "Lirrowbend 1.4.2 starts: window 540x960, sound on the system's default output device")]
    [InlineData("0.9.0-beta", 1280, 720, false, "Lirrowbend 0.9.0-beta starts: window 1280x720, sound off: no sound device")]
    [InlineData("2.0.0", 0, 0, false, "Lirrowbend 2.0.0 starts: no window (headless), sound off: no sound device")]
    public void The_header_names_the_version_the_window_and_the_sound_device(string version, int width, int height, bool sound, string expected)
    {
        (int, int)? window = width > 0 ? (width, height) : null;
        // A width of 0 was turned into a null window above, which is how a headless run is told to
        // Line.
        Assert.Equal(expected, RunHeader.Line(version, window, sound));
    }

    [Fact]
    public void The_version_is_the_build_s_own_without_its_source_revision()
    {
        var game = typeof(RunHeader).Assembly;
        var stamped = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        var version = Lirrowbend.App.Release.GameVersion.Text;
        // The stamped text may go on with a plus sign and a revision: from "1.4.2+abc" only
        // "1.4.2" should remain.
        Assert.StartsWith(version, stamped);
        Assert.DoesNotContain("+", version);
        Assert.Matches(@"^\d+\.\d+", version);
    }

    [Fact]
    public void Every_log_line_carries_the_date_and_the_time()
    {
        var path = Path.Combine(Path.GetTempPath(), $"lirrowbend-log-{Guid.NewGuid():N}.log");
        try
        {
            // The log must be disposed before its file is read, so the block ends first.
            using (var log = new EngineLog(path, writeToStderr: false))
            {
                log.Info("first");
                log.Warning("second");
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            var today = DateTime.Now.ToString("yyyy-MM-dd");
            // Four-letter levels are followed by two spaces, which the pattern requires.
            Assert.Matches(new Regex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} info  first$"), lines[0]);
            Assert.Matches(new Regex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} warn  second$"), lines[1]);
            // Yesterday is accepted as well, because midnight may pass between writing the line
            // and taking today's date.
            Assert.True(lines[0].StartsWith(today, StringComparison.Ordinal) || lines[0].StartsWith(DateTime.Now.AddDays(-1).ToString("yyyy-MM-dd"), StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
