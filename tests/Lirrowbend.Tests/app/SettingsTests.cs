/*
 * Checks the sound and vibration switches in Settings against the preference store beneath them. A
 * switch is stored inverted, 0 for on and anything else for off, and is kept in a static cache
 * after the first read. Setting SoundOn also calls the OnAudioChanged subscribers, while
 * VibrationOn stays silent. Each test starts an engine through FreshGame before touching Settings,
 * because the switches read and write that engine's preferences.
 */
using Lirrowbend.App.PlayerSettings;
using Lirrowbend.App.Privacy;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class SettingsTests
{
    [Fact]
    public void A_fresh_installation_has_sound_and_vibration_on_and_no_consent()
    {
        var store = new MemoryPreferenceStore();
        using var engine = FreshGame.Start(store);
        Assert.True(Settings.SoundOn);
        Assert.True(Settings.VibrationOn);
        Assert.False(PrivacyController.PrivacyAccepted);
        Assert.False(PrivacyController.PersonalizedAds);
        // Reading the defaults must not write them back.
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Turning_sound_off_is_stored_inverted_told_to_every_subscriber_and_survives_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("lirrowbend-settings-");
        try
        {
            var file = Path.Combine(dir.FullName, "preferences.json");
            var heard = new List<string>();
            // A real file is used here, and the first engine is disposed before the second one
            // opens it.
            using (var engine = FreshGame.Start(new JsonPreferenceStore(file, new EngineLog(writeToStderr: false))))
            {
                Settings.OnAudioChanged.Add(on => heard.Add($"a:{on}"));
                Settings.OnAudioChanged.Add(on => heard.Add($"b:{on}"));
                Settings.SoundOn = false;
                Assert.Equal(1, engine.Preferences.GetInt(Settings.SoundKey));
                // Subscribers are called in the order they were added, with the new value.
                Assert.Equal(new[] { "a:False", "b:False" }, heard);
            }
            using (FreshGame.Start(new JsonPreferenceStore(file, new EngineLog(writeToStderr: false))))
            {
                Assert.False(Settings.SoundOn);
                Assert.True(Settings.VibrationOn);
            }
        }
        finally { dir.Delete(recursive: true); }
    }

    private sealed class Listener
    {
        public int Calls;
        public void Heard(bool on) => Calls++;
    }

    [Fact]
    public void Every_set_notifies_even_without_a_change_and_removed_callbacks_stay_quiet()
    {
        using var engine = FreshGame.Start();
        var kept = new Listener();
        var removed = new Listener();
        Settings.OnAudioChanged.Add(kept.Heard);
        Settings.OnAudioChanged.Add(removed.Heard);
        Settings.SoundOn = true;
        Settings.SoundOn = true;
        Settings.OnAudioChanged.Remove(removed.Heard);
        // This delegate has a different target from those added, so it matches none of them:
        // removing it must neither throw nor drop the kept callback.
        Settings.OnAudioChanged.Remove(new Listener().Heard);
        Settings.SoundOn = true;
        // Three sets reach the kept listener; the removed one heard just the two before its
        // removal.
        Assert.Equal(3, kept.Calls);
        Assert.Equal(2, removed.Calls);
        // The fallback -9 would show up if nothing had been stored, so 0 proves that "on" was
        // written.
        Assert.Equal(0, engine.Preferences.GetInt(Settings.SoundKey, -9));
    }

    [Fact]
    public void Turning_vibration_off_is_stored_inverted_and_raises_nothing()
    {
        using var engine = FreshGame.Start();
        var heard = 0;
        Settings.OnAudioChanged.Add(_ => heard++);
        Settings.VibrationOn = false;
        Assert.Equal(1, engine.Preferences.GetInt(Settings.VibrationKey));
        Assert.False(Settings.VibrationOn);
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-7, false)]
    public void A_stored_switch_reads_as_on_only_when_zero(int stored, bool on)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Settings.SoundKey, stored);
        store.SetInt(Settings.VibrationKey, stored);
        using var engine = FreshGame.Start(store);
        Assert.Equal(on, Settings.SoundOn);
        Assert.Equal(on, Settings.VibrationOn);
    }

    /// <summary>
    /// A stored 2 is cached as off, so the later 0 goes unseen. A stored -1 also reads as off but
    /// does not settle the cache, so the next read finds the 0 and answers on.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(-1, true)]
    public void The_switches_are_read_once_a_run_unless_the_store_holds_minus_one(int stored, bool readsAgain)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Settings.SoundKey, stored);
        store.SetInt(Settings.VibrationKey, stored);
        using var engine = FreshGame.Start(store);
        Assert.False(Settings.SoundOn);
        Assert.False(Settings.VibrationOn);
        // Another writer changes the store behind the cache's back.
        store.SetInt(Settings.SoundKey, 0);
        store.SetInt(Settings.VibrationKey, 0);
        // The store now holds 0, which means on, so readsAgain doubles as the expected value.
        Assert.Equal(readsAgain, Settings.SoundOn);
        Assert.Equal(readsAgain, Settings.VibrationOn);
    }

    [Fact]
    public void After_a_write_the_switch_answers_from_the_cache()
    {
        var store = new MemoryPreferenceStore();
        using var engine = FreshGame.Start(store);
        Settings.SoundOn = false;
        // Contradicts the value just written; an answer of on would mean the store had been read
        // again.
        store.SetInt(Settings.SoundKey, 0);
        Assert.False(Settings.SoundOn);
    }
}
