/*
 * Checks how ad settings are put together from a JSON file and command line flags, and what is
 * reported when either is bad. Each test writes a file in a temporary folder, calls
 * AdSettingsReader.Read with a list's Add as the report callback, and compares both the reports
 * and the settings. A bad value costs just that setting and an unusable file just the file's part;
 * reading goes on either way.
 */
using Lirrowbend.Sdk.Ads;

namespace Lirrowbend.Sdk.Tests;

public class AdSettingsReaderTests
{
    [Fact]
    public void Flags_override_the_file_which_overrides_the_defaults()
    {
        using var folder = new TempFolder();
        // The delay is a number written as a string and must still be accepted.
        File.WriteAllText(folder.Paths.AdSettingsFile, """{ "fillRate": 0.25, "loadDelaySeconds": "3", "showFails": true, "rewardedSeconds": 4 }""");
        var reports = new List<string>();

        // "--scene" and its value are no ad flags and must be passed over without a report. The
        // fill rate is in both sources, and the flag's 0.5 beats the file's 0.25.
        var settings = AdSettingsReader.Read(folder.Paths.AdSettingsFile, ["--scene", "Cookie", "--ads-fill", "0.5", "--ads-init-fail", "--ads-seed", "9"], reports.Add);

        Assert.Empty(reports);
        // The comparison is by value over the whole object, so settings not named here must have
        // kept their defaults.
        Assert.Equal(new AdSettings { FillRate = 0.5, LoadDelaySeconds = 3, ShowFails = true, RewardedSeconds = 4, InitFails = true, Seed = 9 }, settings);
    }

    /// <summary>
    /// In raw string literals the backslash escapes reach the file unchanged. They are well-formed
    /// JSON escapes for half a surrogate pair, so the failure comes when the text is decoded.
    /// </summary>
    [Theory]
    [InlineData("""{ "fillRate": 2 }""", new string[0], "\"fillRate\" must be a number from 0 to 1")]
    [InlineData("""{ "nonsense": 1 }""", new string[0], "\"nonsense\" is not an ad setting")]
    [InlineData("""{ "initFails": "yes" }""", new string[0], "\"initFails\" must be true or false")]
    [InlineData("""not json""", new string[0], "not valid JSON")]
    [InlineData("""{ "fillRate": "\ud800" }""", new string[0], "\"fillRate\" must be a number from 0 to 1")]
    [InlineData("""{ "\udc00": 1 }""", new string[0], "ads.json: a key does not decode to text; it is ignored")]
    [InlineData("{}", new[] { "--ads-load-delay", "-1" }, "--ads-load-delay must be seconds from 0 to 600")]
    [InlineData("{}", new[] { "--ads-rewarded" }, "--ads-rewarded needs a value")]
    public void A_bad_value_is_reported_and_leaves_the_default(string file, string[] args, string expected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Paths.AdSettingsFile, file);
        var reports = new List<string>();

        var settings = AdSettingsReader.Read(folder.Paths.AdSettingsFile, args, reports.Add);

        Assert.Contains(expected, Assert.Single(reports));
        Assert.Equal(new AdSettings(), settings);
    }

    [Theory]
    [InlineData("utf8", "ads.json is ignored: byte 0xFF at offset 10 is not UTF-8 text")]
    [InlineData("fifo", "ads.json is ignored: it is a FIFO, not a regular file")]
    [InlineData("device", "ads.json is ignored: it is a character device, not a regular file")]
    [InlineData("folder", "ads.json is ignored: it is a folder, not a regular file")]
    [InlineData("large", "ads.json is ignored: it is larger than the 65536 bytes allowed")]
    public async Task A_file_that_cannot_be_used_is_one_report_and_the_defaults(string kind, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.Paths.AdSettingsFile;
        switch (kind)
        {
            // The text before the bad byte is ten bytes long, which puts 0xFF at offset 10 as the
            // message says.
            case "utf8": File.WriteAllBytes(path, [.. "{\"fill\": \""u8, 0xFF, .. "\"}"u8]); break;
            // Well-formed JSON of just over 70,000 bytes, so its size is the one reason to refuse
            // it.
            case "large": File.WriteAllText(path, "{\"pad\": \"" + new string('x', 70_000) + "\"}"); break;
            default: Engine.Tests.Storage.SpecialFiles.Make(kind, path); break;
        }
        var reports = new List<string>();

        // Opening a FIFO that has no writer can block for ever. Reading on another thread with a
        // time limit turns such a hang into a failed test.
        var settings = await Task.Run(() => AdSettingsReader.Read(path, ["--ads-seed", "3"], reports.Add)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(expected, Assert.Single(reports));
        // The flag still counts although the file was dropped.
        Assert.Equal(new AdSettings { Seed = 3 }, settings);
    }
}
