/*
 * Runs JsonPreferenceStore against real files in a temporary folder that is made for each test
 * case and deleted in Dispose. A restart is imitated by building a second store on the same path,
 * so whatever that store returns must have come from disk. The shared log is used to count
 * warnings, which pins both that a problem is reported and that later writes do not report it
 * again.
 */
namespace Lirrowbend.Engine.Tests.Storage;

public class JsonPreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("lirrowbend-prefs-");
    private readonly EngineLog _log = new(writeToStderr: false);

    public void Dispose()
    {
        _log.Dispose();
        _dir.Delete(recursive: true);
    }

    /// <summary>
    /// This method's name hides the File class inside the test class, which is why calls to the
    /// class are written System.IO.File.
    /// </summary>
    private string File(string name = "preferences.json") => Path.Combine(_dir.FullName, name);

    private int Warnings => _log.Recent.Count(e => e.Level == LogLevel.Warning);

    [Fact]
    public void Values_survive_a_restart_with_a_new_store_on_the_same_file()
    {
        var first = new JsonPreferenceStore(File(), _log);
        // This key and the next differ only by the leading space and must stay two entries: 1
        // under one and 7 under the other.
        first.SetInt(" Tolvenary.PrivacyAccepted", 1);
        first.SetInt("Tolvenary.PrivacyAccepted", 7);
        first.SetInt("low", int.MinValue);
        first.SetInt("high", int.MaxValue);
        first.SetInt("high", 5);
        var second = new JsonPreferenceStore(File(), _log);
        Assert.Equal(1, second.GetInt(" Tolvenary.PrivacyAccepted"));
        Assert.Equal(7, second.GetInt("Tolvenary.PrivacyAccepted"));
        Assert.Equal(int.MinValue, second.GetInt("low"));
        Assert.Equal(5, second.GetInt("high"));
        Assert.False(second.HasKey("absent"));
        Assert.Equal(-3, second.GetInt("absent", -3));
        Assert.Empty(Directory.GetFiles(_dir.FullName, "*.tmp"));
        Assert.Equal(0, Warnings);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_reported_once_and_the_game_starts_on_defaults(string content)
    {
        System.IO.File.WriteAllText(File(), content);
        var store = new JsonPreferenceStore(File(), _log);
        Assert.False(store.HasKey("Tolvenary.sound"));
        var aside = Directory.GetFiles(_dir.FullName, "preferences.json.corrupt-*");
        Assert.Single(aside);
        // The copy must hold the same text, so a damaged file can still be examined or repaired by
        // hand.
        Assert.Equal(content, System.IO.File.ReadAllText(aside[0]));
        store.SetInt("Tolvenary.sound", 1);
        store.SetInt("Tolvenary.vibration", 1);
        Assert.Equal(1, Warnings);
        // The bad content must not block later saves: a new store reads the 1 back, and the file,
        // now valid, adds no second warning.
        Assert.Equal(1, new JsonPreferenceStore(File(), _log).GetInt("Tolvenary.sound"));
        Assert.Equal(1, Warnings);
    }

    [Fact]
    public void Values_that_are_not_32_bit_integers_are_dropped_and_the_rest_kept()
    {
        // Three entries fail in different ways: a string, a fraction, and a number above
        // int.MaxValue (2147483647). They still share one warning.
        System.IO.File.WriteAllText(File(), """{ " Tolvenary.PrivacyAccepted": 1, "a": 3, "b": "x", "c": 1.5, "d": 9999999999 }""");
        var store = new JsonPreferenceStore(File(), _log);
        Assert.Equal(3, store.GetInt("a"));
        Assert.False(store.HasKey("b") || store.HasKey("c") || store.HasKey("d"));
        Assert.Equal(1, Warnings);
        Assert.Single(Directory.GetFiles(_dir.FullName, "preferences.json.corrupt-*"));
        // The original is copied aside, not moved: a run that writes nothing still leaves the good values, consent
        // among them, on disk for the next one.
        var next = new JsonPreferenceStore(File(), _log);
        Assert.Equal(1, next.GetInt(" Tolvenary.PrivacyAccepted"));
        Assert.Equal(3, next.GetInt("a"));
    }

    [Fact]
    public void A_missing_folder_is_made_on_the_first_write()
    {
        var path = Path.Combine(_dir.FullName, "config", "lirrowbend", "preferences.json");
        var store = new JsonPreferenceStore(path, _log);
        // Looking up a key while the folder is missing is an ordinary first run and logs nothing.
        Assert.False(store.HasKey("x"));
        store.SetInt("x", 4);
        Assert.Equal(4, new JsonPreferenceStore(path, _log).GetInt("x"));
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_values_last_the_run()
    {
        // A file where the folder should be cannot be written into, whoever runs the test.
        System.IO.File.WriteAllText(File("blocked"), "");
        var path = Path.Combine(File("blocked"), "preferences.json");
        var store = new JsonPreferenceStore(path, _log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(2, store.GetInt("b"));
        // Both writes fail to reach the disk, yet only one warning is logged.
        Assert.Equal(1, Warnings);
        Assert.True(_log.Contains("cannot be saved"));
    }
}
