/*
 * Tests how `JsonPreferenceStore` copes with damaged or unusual files, leftover temporary files, a
 * planted link and two writers at once. Each test prepares a temporary folder, opens a store on it
 * and checks the values, the warnings in the log and the files left behind. Opening a second store
 * on the same path stands for a new launch, since it has to read what the first one saved.
 */
namespace Lirrowbend.Engine.Tests.Storage;

public class JsonPreferenceStoreOddFileTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("lirrowbend-prefs-odd-");
    private readonly EngineLog _log = new(writeToStderr: false);

    public void Dispose()
    {
        _log.Dispose();
        _dir.Delete(recursive: true);
    }

    private string Prefs => Path.Combine(_dir.FullName, "preferences.json");

    private LogEntry[] Warnings => _log.Recent.Where(e => e.Level == LogLevel.Warning).ToArray();

    /// <summary>
    /// Looks for file system entries, not just files, because a folder set aside has to be counted
    /// as well.
    /// </summary>
    private string[] Backups => Directory.GetFileSystemEntries(_dir.FullName, "preferences.json.corrupt-*");

    [Theory]
    [InlineData("fifo", "cannot be read: it is a FIFO, not a regular file")]
    [InlineData("device", "cannot be read: it is a character device, not a regular file")]
    [InlineData("folder", "cannot be read: it is a folder, not a regular file")]
    [InlineData("utf8", "cannot be read: byte 0xFF at offset 12 is not UTF-8 text")]
    [InlineData("large", "cannot be read: it is larger than the 65536 bytes allowed")]
    [InlineData("surrogate", "are corrupt")]
    public async Task An_odd_file_is_one_warning_set_aside_and_defaults_then_saving_works(string kind, string problem)
    {
        switch (kind)
        {
            // The text before the bad byte is `{"` plus the ten characters of `Tolvenary.`, which
            // puts 0xFF at offset 12, the number expected in the warning.
            case "utf8": File.WriteAllBytes(Prefs, [.. "{\"Tolvenary."u8, 0xFF, .. "\": 1}"u8]); break;
            case "large": File.WriteAllText(Prefs, "{\"a\": 1, \"pad\": \"" + new string('x', 70_000) + "\"}"); break;
            // The file itself is valid text; the lone surrogate appears only once the JSON escape
            // is decoded. That is why the message speaks of corruption and not of UTF-8.
            case "surrogate": File.WriteAllText(Prefs, """{"\ud800": 1}"""); break;
            default: SpecialFiles.Make(kind, Prefs); break;
        }
        // Opening a FIFO that nobody writes to can block for good. Running on another thread with
        // a time limit turns such a hang into a failure.
        var store = await Task.Run(() => new JsonPreferenceStore(Prefs, _log)).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(store.HasKey("Tolvenary.sound"));
        var warning = Assert.Single(Warnings);
        Assert.Contains(Prefs, warning.Message);
        Assert.Contains(problem, warning.Message);
        Assert.Contains("kept as", warning.Message);
        Assert.Single(Backups);
        store.SetInt("Tolvenary.sound", 1);
        Assert.Equal(1, new JsonPreferenceStore(Prefs, _log).GetInt("Tolvenary.sound"));
        // Reopening added no warning, so the odd file was replaced by a readable one.
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_file_with_a_bad_value_is_copied_aside_once_over_four_launches_and_names_the_key()
    {
        File.WriteAllText(Prefs, """{ "Tolvenary.sound": 1, "Tolvenary.vibration": "off" }""");
        for (var launch = 0; launch < 4; launch++)
            Assert.Equal(1, new JsonPreferenceStore(Prefs, _log).GetInt("Tolvenary.sound"));
        Assert.Single(Backups);
        // The file stays in place with its bad value, so each launch warns again, but the
        // unchanged content is backed up just once. The good key beside it is read each time.
        Assert.Equal(4, Warnings.Length);
        Assert.All(Warnings, w => Assert.Contains("the value of \"Tolvenary.vibration\" is not a 32-bit integer", w.Message));
    }

    [Fact]
    public void Saving_never_follows_a_link_planted_under_a_temporary_name()
    {
        var victim = Path.Combine(_dir.FullName, "victim");
        File.WriteAllText(victim, "keep");
        // A save that wrote through this link would overwrite "keep" in the victim file.
        File.CreateSymbolicLink(Prefs + ".tmp", victim);
        var store = new JsonPreferenceStore(Prefs, _log);
        store.SetInt("a", 1);
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal(1, new JsonPreferenceStore(Prefs, _log).GetInt("a"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Temporary_files_left_by_saves_cut_short_are_removed_and_a_save_in_progress_is_not()
    {
        var stale = Path.Combine(_dir.FullName, ".preferences.json.4242-0123456789abcdef.tmp");
        var fresh = Path.Combine(_dir.FullName, ".preferences.json.4343-fedcba9876543210.tmp");
        var other = Path.Combine(_dir.FullName, ".links.json.4242-0123456789abcdef.tmp");
        foreach (var file in new[] { stale, fresh, other }) File.WriteAllText(file, "{");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-5));
        // Made as old as the stale file, so only its name, which belongs to another store's file,
        // can be what spares it. The fresh one has the right name and is spared by its age.
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddMinutes(-5));

        // Opening the store is enough to trigger the clean-up; no save is needed.
        _ = new JsonPreferenceStore(Prefs, _log);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(other));
        Assert.Empty(Warnings);
    }

    [Fact]
    public async Task Two_instances_saving_at_once_both_succeed_and_the_file_holds_one_of_them_whole()
    {
        var a = new JsonPreferenceStore(Prefs, _log);
        var b = new JsonPreferenceStore(Prefs, _log);
        // Holds both tasks until each is ready, so that their saves really overlap.
        using var start = new Barrier(2);
        void Save(JsonPreferenceStore store, string key)
        {
            start.SignalAndWait();
            for (var i = 0; i < 200; i++) store.SetInt(key, i);
        }
        await Task.WhenAll(Task.Run(() => Save(a, "a")), Task.Run(() => Save(b, "b")));
        Assert.Empty(Warnings);
        var last = new JsonPreferenceStore(Prefs, _log);
        // Whichever store saved last wrote its own final 199. The other key may be missing from
        // the file, which the default of -1 allows for.
        Assert.True(last.GetInt("a", -1) == 199 || last.GetInt("b", -1) == 199);
        Assert.DoesNotContain(Directory.GetFiles(_dir.FullName, "*.tmp"), f => !f.EndsWith("preferences.json.tmp"));
    }
}
