/*
 * Drives the settings panel of the main menu through simulated taps and checks its animation, its
 * switches, the stored choices and the sounds played. Each test builds its own ShellWorld, taps
 * the gear to open the panel, runs a fixed number of frames and then reads the scene objects. Time
 * passes only through Tap, Frames and Seconds, so a wait such as 0.7 seconds is exactly 42 frames
 * and a check halfway through an animation is repeatable. Audio listener, mixer and Settings are
 * static, so their state outlives a world unless something resets it.
 */
using Lirrowbend.App.Menu;
using Lirrowbend.App.Navigation;
using Lirrowbend.App.PlayerSettings;
using Lirrowbend.App.Privacy;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class SettingsPanelTests
{
    /// <summary>
    /// Swaps a null vibrator for a recording one, so a test that wants no vibrator has to build the
    /// ShellWorld itself.
    /// </summary>
    private static ShellWorld Menu(IPreferenceStore? store = null, IVibrator? vibrator = null) =>
        new ShellWorld(store, vibrator: vibrator ?? new RecordingVibrator()).Start(MainScene.Name);

    private static SettingsView View(ShellWorld w) => w.Get<SettingsView>("Settings");

    private static Rect Body(ShellWorld w) => w.Get<Rect>("Body");

    private static Image Icon(ShellWorld w, string name) => w.Get<Image>(name);

    private static float Turned(ShellWorld w) => Transform.ToEuler(w.Get<Image>("gear").Transform.LocalRotation).Z;

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void On_a_computer_without_a_vibrator_the_switch_shows_unavailable_says_why_and_leaves_the_stored_choice(int? stored)
    {
        var store = new MemoryPreferenceStore();
        // With null the key stays absent, which must remain distinguishable from a stored 0.
        if (stored is { } v) store.SetInt(Settings.VibrationKey, v);
        // No vibrator access at all, and access that finds no vibrator.
        foreach (var vibrator in new IVibrator?[] { null, new NoVibrator() })
        {
            // Both passes share one store, so a write in the first pass would also show in the
            // second.
            using var world = new ShellWorld(store, vibrator: vibrator).Start(MainScene.Name);
            world.Tap("Settings Icon");
            world.Seconds(0.7);
            var icon = Icon(world, "Vibration");
            Assert.Same(Icons.VibrationOff, icon.Sprite);
            // Unavailable is fainter than switched off: alpha 0.15 here, against 0.3 for off and
            // 0.85 for on.
            Assert.Equal(0.15f, icon.Color.A, 3);
            var note = world.Find("Vibration note");
            Assert.False(note.ActiveInHierarchy);
            world.Tap("Vibration");
            world.Seconds(0.2);
            // GetInt alone could not tell a missing key from a stored value, so absence is mapped
            // to null before comparing.
            Assert.Equal(stored, store.HasKey(Settings.VibrationKey) ? store.GetInt(Settings.VibrationKey) : null);
            Assert.True(note.ActiveInHierarchy);
            Assert.Equal(SettingsPanel.NoVibrator, note.GetComponentInChildren<Label>()!.Text);
            Assert.Equal(0.15f, icon.Color.A, 3);
            world.Seconds(3);
            Assert.False(note.ActiveInHierarchy);
        }
    }

    /// <summary>A platform whose vibrator access exists but finds no vibrator is told apart from one with no access at all.</summary>
    private sealed class NoVibrator : IVibrator
    {
        public bool HasVibrator => false;
        /// <summary>
        /// Throws so that a vibration attempted despite HasVibrator being false surfaces as an
        /// exception.
        /// </summary>
        public void Vibrate(long milliseconds) => throw new InvalidOperationException("nothing to vibrate");
    }

    [Fact]
    public void The_panel_starts_closed_and_opens_with_its_timings()
    {
        using var world = Menu();
        var view = View(world);
        // Only the height folds: the body keeps its width of 100 and grows from 0 to 400.
        Assert.Equal(new Vector2(100, 0), Body(world).SizeDelta);
        Assert.Equal(0f, world.Get<Image>("Body").Color.A);
        Assert.Equal(Vector3.Zero, Icon(world, "Sound").Transform.LocalScale);

        world.Tap("Settings Icon");
        Assert.True(view.IsOpen);
        world.Seconds(0.1);
        Assert.Equal(Vector3.Zero, Icon(world, "Sound").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Icon(world, "Vibration").Transform.LocalScale);
        Assert.Same(Icons.Gear, world.Get<Image>("gear").Sprite);
        // The tap's frame plus 6 and 9 more make 16 frames, about 0.27 seconds: the gear has
        // become a cross, Vibration is growing, and Sound still waits its turn.
        world.Seconds(0.15);
        Assert.Same(Icons.Close, world.Get<Image>("gear").Sprite);
        Assert.True(Icon(world, "Vibration").Transform.LocalScale.X > 0);
        Assert.Equal(Vector3.Zero, Icon(world, "Sound").Transform.LocalScale);
        Assert.InRange(Body(world).SizeDelta.Y, 100, 399);
        world.Seconds(0.4);
        Assert.Equal(new Vector2(100, 400), Body(world).SizeDelta);
        Assert.Equal(0.85f, world.Get<Image>("Body").Color.A, 3);
        Assert.Equal(Vector3.One, Icon(world, "Sound").Transform.LocalScale);
        Assert.Equal(0.85f, Icon(world, "Sound").Color.A, 3);
    }

    [Fact]
    public void A_press_while_the_body_is_still_unfolding_is_ignored_and_a_later_one_closes_after_a_second_turn()
    {
        using var world = Menu();
        world.Tap("Settings Icon");
        world.Seconds(0.2);
        // Lands about 0.2 seconds into the unfolding. Had it been accepted, the body would be
        // folding instead of reaching its full height below.
        world.Tap("Settings Icon");
        Assert.True(View(world).IsOpen);
        world.Seconds(0.3);
        Assert.Equal(new Vector2(100, 400), Body(world).SizeDelta);

        world.Tap("Settings Icon");
        // IsOpen flips with the press itself, while the folding animation still has to run.
        Assert.False(View(world).IsOpen);
        world.Seconds(0.15);
        // The absolute value accepts a turn in either direction.
        Assert.True(MathF.Abs(Turned(world)) > 30, "the icon turns again on closing");
        // The sprite swaps partway through the turn: still the cross after 10 frames, the gear
        // again after 16.
        Assert.Same(Icons.Close, world.Get<Image>("gear").Sprite);
        world.Seconds(0.1);
        Assert.Same(Icons.Gear, world.Get<Image>("gear").Sprite);
        world.Seconds(0.3);
        Assert.Equal(new Vector2(100, 0), Body(world).SizeDelta);
        Assert.Equal(Vector3.Zero, Icon(world, "Sound").Transform.LocalScale);
        Assert.Equal(0f, Turned(world), 2);
    }

    [Fact]
    public void Sound_off_mutes_listener_and_mixer_at_once_dims_its_icon_and_stays_off_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // The first world must be disposed before the second starts on the same store, as in a
        // real restart.
        using (var world = Menu(store))
        {
            world.Tap("Settings Icon");
            world.Seconds(0.7);
            world.Tap("Sound");
            // Checked on the tap's own frame: muting does not wait for the icon's fade, which is
            // given another 0.12 seconds.
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal(-80f, GameMixer.Sfx.VolumeDb);
            Assert.Contains("OnAudioChanged False", world.InfoLines);
            world.Seconds(0.12);
            Assert.Equal(0.3f, Icon(world, "Sound").Color.A, 3);
            // Switches are stored inverted, so 1 means off.
            Assert.Equal(1, store.GetInt(Settings.SoundKey));

            world.Tap("Vibration");
            Assert.Equal(1, store.GetInt(Settings.VibrationKey));
        }

        // The mixer is static and would still be at -80 dB; raising it to 0 makes the check below
        // prove that the second start mutes it.
        GameMixer.Mixer.SetFloat("volume", 0);
        using var again = Menu(store);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(-80f, GameMixer.Sfx.VolumeDb);
        Assert.Contains("CameraAudioController.StartFalse", again.InfoLines);
        again.Tap("Settings Icon");
        again.Seconds(0.7);
        Assert.Equal(0.3f, Icon(again, "Vibration").Color.A, 3);
        Assert.Equal(0.3f, Icon(again, "Sound").Color.A, 3);
    }

    [Fact]
    public void Two_quick_sound_presses_tell_off_then_on_and_leave_the_listener_on()
    {
        using var world = Menu();
        world.Tap("Settings Icon");
        world.Seconds(0.7);
        var heard = new List<bool>();
        // Subscribed after the panel has opened, so the list holds only what the two presses
        // cause.
        Settings.OnAudioChanged.Add(heard.Add);
        world.Tap("Sound");
        world.Tap("Sound");
        Assert.Equal([false, true], heard);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0f, GameMixer.Sfx.VolumeDb);
    }

    [Fact]
    public void A_tap_on_the_open_body_between_the_switches_reaches_nothing_beneath()
    {
        using var world = Menu();
        world.Tap("Settings Icon");
        world.Seconds(0.7);
        var sound = Icon(world, "Sound").GetComponent<Rect>()!.ScreenRect;
        var vibration = Icon(world, "Vibration").GetComponent<Rect>()!.ScreenRect;
        // The centre of the gap between the two switches, on the open body but on neither icon.
        var between = new Vector2(sound.X + sound.Width / 2, (sound.YMax + vibration.Y) / 2);
        // Confirms that a menu card really lies under this point; without one the tap could reach
        // nothing and the test would prove nothing.
        Assert.Contains(world.Engine.FindAll<LoadSceneButton>(), b => b.GetComponent<Rect>()!.ContainsScreenPoint(between));

        world.Input.Tap(between);
        world.Seconds(0.3);
        Assert.Equal(["Main"], world.Loaded);
        // An inactive fader shows that no scene change has begun either.
        Assert.False(world.Find("Fader").ActiveSelf);
    }

    [Fact]
    public void The_open_panel_dims_the_menu_and_a_tap_on_a_card_beside_it_folds_the_panel_instead_of_opening_the_toy()
    {
        using var world = Menu();
        var scrim = world.Get<Image>("Scrim");
        Assert.False(scrim.Enabled);
        world.Tap("Settings Icon");
        world.Seconds(0.1);
        // Caught mid-fade: already visible but short of the final 0.3.
        Assert.InRange(scrim.Color.A, 0.01f, 0.29f);
        world.Seconds(0.6);
        Assert.Equal(0.3f, scrim.Color.A, 3);

        world.Tap("Cookie");
        world.Seconds(0.6);
        Assert.Equal(["Main"], world.Loaded);
        Assert.False(View(world).IsOpen);
        Assert.Equal(new Vector2(100, 0), Body(world).SizeDelta);
        Assert.False(scrim.Enabled);

        // The same tap now opens the toy, so it was the open panel that held back the first one,
        // and folding it frees the menu again.
        world.Tap("Cookie");
        world.Seconds(0.6);
        Assert.Contains("Cookie", world.Loaded);
    }

    [Theory]
    [InlineData(MainScene.Name, "Settings Icon")]
    [InlineData(MainScene.Name, "Cookie")]
    [InlineData(MainScene.Name, "Contact")]
    [InlineData(MainScene.Name, "Terms")]
    [InlineData(MainScene.Name, "Back")]
    [InlineData(PrivacyPageScene.Name, "Accept")]
    public void Shell_buttons_tap_the_moment_they_are_pressed(string scene, string button)
    {
        using var world = new ShellWorld().Start(scene);
        // Back is pressed with a toy open over the menu.
        if (button == "Back") world.OpenToy("Cookie");
        var backend = (NullAudioBackend)world.Engine.Audio.Backend;
        // Counted after any toy has been opened, so the tap on its card is left out of the single
        // play expected below.
        var before = backend.Plays.Count;
        // ScreenRect is only read after a layout pass, as ShellWorld.Tap does.
        world.Engine.GetSystem<UiSystem>()!.LayoutAll();
        var r = world.Get<Rect>(button).ScreenRect;
        // Press without a release: the sound must come from the press going down, not from the
        // completed tap.
        world.Input.Press(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        world.Frames(1);
        var play = Assert.Single(backend.Plays.Skip(before));
        Assert.Same(Sounds.ButtonTap, play.Source.Clip);
        Assert.Same(GameMixer.Sfx, play.Source.Output);
        Assert.True(play.Volume > 0);
    }

    [Fact]
    public void The_sound_switch_taps_as_it_turns_sound_off_and_silently_as_it_turns_it_back_on()
    {
        using var world = Menu();
        var backend = (NullAudioBackend)world.Engine.Audio.Backend;
        world.Tap("Settings Icon");
        world.Seconds(0.7);
        world.Tap("Sound");
        // The tap sound plays at the volume in force before the switch flips: audible when turning
        // sound off, and 0 when turning it back on.
        Assert.True(backend.Plays[^1].Volume > 0);
        world.Seconds(0.2);
        world.Tap("Sound");
        Assert.Equal(0f, backend.Plays[^1].Volume);
    }
}
