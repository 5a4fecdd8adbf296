/*
 * Starts the built game over folders holding unreadable, special or misleading files, and judges
 * it from outside by its exit code, output lines, log file and the files left behind. Each test
 * opens a GameRun, plants files in its Config or State folder before calling Run, and reads the
 * results afterwards. Tests that expect the menu first store an accepted privacy answer. An
 * ignored file must leave the exit code at 0, whereas a remote value that does not parse makes it
 * 1.
 */
using System.Text;
using Lirrowbend.Engine.Tests.Storage;

namespace Lirrowbend.Tests.App;

/// <summary>The built game, started over player's folders holding odd files, reaches its first scene every time.</summary>
public class PlayerFilesGameTests
{
    /// <summary>
    /// The space at the start of the key belongs to it; without it the consent would not be found.
    /// </summary>
    private const string Accepted = """{" Tolvenary.PrivacyAccepted": 1}""";
    private const string MenuShown = "Menu shown";
    /// <summary>
    /// The ad set-up the game reports when the planted settings file is left out of account. It is
    /// compared with the end of a line, since a date and time come first.
    /// </summary>
    private const string AdsSetUp = "IsBannerEnabled:Off IsInterstitialEnabledMediation InterstitialRate5";

    [Theory]
    [InlineData("ads.json", "utf8", "error ads.json is ignored: byte 0xFF at offset 10 is not UTF-8 text")]
    [InlineData("ads.json", "fifo", "error ads.json is ignored: it is a FIFO, not a regular file")]
    [InlineData("links.json", "utf8", "error links.json is ignored: byte 0xFF at offset 10 is not UTF-8 text")]
    [InlineData("links.json", "device", "error links.json is ignored: it is a character device, not a regular file")]
    [InlineData("remote-config.json", "utf8", "error remote-config.json is ignored: byte 0xFF at offset 10 is not UTF-8 text")]
    [InlineData("remote-config.json", "fifo", "error remote-config.json is ignored: it is a FIFO, not a regular file")]
    [InlineData("remote-config.json", "folder", "error remote-config.json is ignored: it is a folder, not a regular file")]
    public void A_settings_file_that_cannot_be_used_is_one_line_and_the_game_reaches_its_menu_with_ads_set_up(string file, string kind, string line)
    {
        using var run = new GameRun();
        File.WriteAllText(Path.Combine(run.Config, "preferences.json"), Accepted);
        Plant(Path.Combine(run.Config, file), kind);

        var (exit, lines) = run.Run();

        Assert.Equal(0, exit);
        // Together the two counts say that the file is reported once: one line ends with the
        // reason, and no other line mentions the file at all.
        Assert.Single(lines, l => l.EndsWith(line, StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains(file, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(MenuShown, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(AdsSetUp, StringComparison.Ordinal));
    }

    [Fact]
    public void A_fifo_for_preferences_neither_hangs_nor_stops_the_start_and_is_set_aside()
    {
        using var run = new GameRun();
        var preferences = Path.Combine(run.Config, "preferences.json");
        // Opening a FIFO for reading normally blocks until someone writes to it, so a plain read
        // at start would hang and Run would not come back with exit code 0.
        SpecialFiles.Fifo(preferences);

        var (exit, lines) = run.Run();

        Assert.Equal(0, exit);
        Assert.Contains("cannot be read: it is a FIFO, not a regular file", Assert.Single(lines, l => l.Contains("warn ", StringComparison.Ordinal)));
        // The search pattern matches the name given to a file set aside, and exactly one such
        // entry must exist.
        Assert.Single(Directory.GetFileSystemEntries(run.Config, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void A_bad_value_in_preferences_is_reported_at_each_launch_but_kept_aside_once()
    {
        using var run = new GameRun();
        File.WriteAllText(Path.Combine(run.Config, "preferences.json"), """{" Tolvenary.PrivacyAccepted": 1, "Tolvenary.sound": "off"}""");

        // The launches share the same folders, so the second and third find both the bad value and
        // the copy made by the first. Each must warn again, yet only one copy may exist after the
        // loop.
        for (var launch = 0; launch < 3; launch++)
        {
            var (exit, lines) = run.Run(frames: 30);
            Assert.Equal(0, exit);
            Assert.Contains("the value of \"Tolvenary.sound\" is not a 32-bit integer", Assert.Single(lines, l => l.Contains("warn ", StringComparison.Ordinal)));
            // One bad value does not cost the rest of the file: the consent beside it is still
            // read, so the menu comes up.
            Assert.Contains(lines, l => l.Contains(MenuShown, StringComparison.Ordinal));
        }
        Assert.Single(Directory.GetFiles(run.Config, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void A_remote_value_holding_a_newline_and_a_nul_cannot_forge_log_lines_and_the_error_names_its_key()
    {
        using var run = new GameRun();
        File.WriteAllText(Path.Combine(run.Config, "preferences.json"), Accepted);
        // In a raw string literal the backslashes reach the file as they are. They are JSON
        // escapes, so it is the parsed value that holds a real newline and NUL.
        File.WriteAllText(Path.Combine(run.Config, "remote-config.json"), """{"inter_rate": "5\n00:00:00.000 info  forged\u0000"}""");

        var (exit, lines) = run.Run();

        Assert.Equal(1, exit); // a value that does not parse is an exception entry, which the run's exit code reports
        // The doubled backslashes stand for single ones in the log: the newline and NUL must
        // appear as visible escapes within one line.
        Assert.Contains(lines, l => l.Contains("Remote configuration \"inter_rate\" is \"5\\n00:00:00.000 info  forged\\0\", not a 32-bit whole number", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(run.State, "lirrowbend.log"));
        // Here the newline is a real one, so this fails if the value were able to start a line of
        // its own.
        Assert.DoesNotContain("\n00:00:00.000 info  forged", log);
        Assert.DoesNotContain('\0', log);
        Assert.Contains(MenuShown, log);
    }

    [Fact]
    public void A_link_planted_where_the_log_goes_is_not_followed()
    {
        using var run = new GameRun();
        File.WriteAllText(Path.Combine(run.Config, "preferences.json"), Accepted);
        // Lies outside the Config and State folders, so only a write through the link could change
        // it.
        var victim = Path.Combine(run.Root, "victim");
        File.WriteAllText(victim, "keep");
        File.CreateSymbolicLink(Path.Combine(run.State, "lirrowbend.log"), victim);

        var (exit, lines) = run.Run();

        Assert.Equal(0, exit);
        // Unchanged text rules out both appending and truncating through the link.
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Contains(lines, l => l.Contains("is a symbolic link; it is not followed); logging to stderr only.", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(MenuShown, StringComparison.Ordinal));
    }

    /// <summary>
    /// For "utf8" the text before the bad byte is ten ASCII characters, at offsets 0 to 9, which
    /// puts 0xFF at offset 10 as the expected messages say. Other kinds are left to SpecialFiles.
    /// </summary>
    private static void Plant(string path, string kind)
    {
        if (kind == "utf8") File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes("{\"fill\": \""), 0xFF, .. Encoding.UTF8.GetBytes("\"}")]);
        else SpecialFiles.Make(kind, path);
    }
}
