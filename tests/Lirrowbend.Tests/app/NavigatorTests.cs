/*
 * Plays the menu and toy cycle in a headless ShellWorld and reads back the loaded scenes, active
 * objects, fader alpha, stored counts and logged events. Menu builds a world already standing on
 * the main scene; a test then taps a card or calls the navigator, and moves time on with Seconds
 * or Frames, because fades and scene loads only advance with frames. Counts that outlive a launch
 * are followed by giving one MemoryPreferenceStore to several worlds in turn, while ads are
 * counted by a presenter the test keeps hold of.
 */
using Lirrowbend.App.Menu;
using Lirrowbend.App.Navigation;
using Lirrowbend.App.PlayerSettings;
using Lirrowbend.Engine;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Services;
using Lirrowbend.Tests.Services;

namespace Lirrowbend.Tests.App;

public class NavigatorTests
{
    /// <summary>
    /// Holds the count of openings that survives a launch, unlike SceneNavigator.Navigations, which
    /// belongs to one run. Tests seed it to stand just before a threshold.
    /// </summary>
    private const string TotalKey = "Lirrowbend.TotalNavigations";

    /// <summary>Closes every ad as soon as it shows, so openings can follow each other.</summary>
    private sealed class ClosingPresenter : IHouseAdPresenter
    {
        public int Shown { get; private set; }

        /// <summary>
        /// Counts before closing, so the ad is already in Shown when whatever follows the close
        /// runs.
        /// </summary>
        public void Present(HouseAdSession session)
        {
            Shown++;
            session.Close();
        }
    }

    /// <summary>
    /// A given presenter is wrapped in a factory that ignores its argument and returns that same
    /// instance, so the caller can read Shown afterwards. With none given, ShellWorld gets null and
    /// makes its own choice.
    /// </summary>
    private static ShellWorld Menu(IPreferenceStore? store = null, RuntimePlatform platform = RuntimePlatform.Desktop,
        Dictionary<string, string>? remote = null, ClosingPresenter? presenter = null) =>
        new ShellWorld(store, platform, remote: remote, presenter: presenter is null ? null : _ => presenter).Start(MainScene.Name);

    [Fact]
    public void Opening_a_toy_fades_in_hides_the_menu_loads_the_toy_on_top_then_fades_out_and_shows_the_header()
    {
        using var world = Menu();
        // No frame is run between the tap and the checks below: the fader is on but at most half
        // opaque, so the menu must still be there behind it.
        world.Tap("Cookie");
        var fader = world.Get<FadeGroup>("Fader");
        Assert.True(fader.Object.ActiveSelf);
        Assert.True(world.Find("Menu").ActiveSelf);
        Assert.InRange(fader.Alpha, 0f, 0.5f);

        // Long enough for the fade-in to end. The menu may go only once the fader covers it, or
        // the player would see it vanish.
        world.Seconds(0.17);
        Assert.False(world.Find("Menu").ActiveSelf);
        // Opaque when the menu went; the fade-out may already have taken its first step.
        Assert.InRange(fader.Alpha, 0.9f, 1f);

        world.Frames(3);
        Assert.Equal(["Main", "Cookie"], world.Loaded);
        Assert.Equal("Cookie", world.Engine.Scenes.ActiveScene.Name);
        Assert.True(world.Find("Header").ActiveSelf);
        Assert.True(world.Find("Menu Camera").ActiveSelf);
        Assert.Equal("Cookie Camera", Camera.Main!.Object.Name); // the toy's camera is the main one from the start

        // The fade-out is still under way here and over 0.2 seconds later. The menu camera goes
        // off only with its end, so both cameras are on while the toy is being uncovered.
        world.Seconds(0.3);
        Assert.True(fader.Object.ActiveSelf);
        Assert.InRange(fader.Alpha, 0.01f, 0.99f);
        world.Seconds(0.2);
        Assert.False(fader.Object.ActiveSelf);
        Assert.False(world.Find("Menu Camera").ActiveSelf);
        Assert.Equal("Cookie", SceneNavigator.Instance.lastSceneName);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("esc")]
    public void Back_unloads_the_toy_and_restores_menu_and_camera_at_once_and_reports_the_return(string how)
    {
        using var world = Menu();
        world.OpenToy("Cookie");
        // Taken after the toy is open, so the events of the opening are left out and the return
        // must add exactly one.
        var events = world.App.Events.Count;
        if (how == "esc") world.Back();
        else world.Tap("Back");
        Assert.True(world.Find("Menu").ActiveSelf);
        Assert.False(world.Find("Header").ActiveSelf);
        Assert.True(world.Find("Menu Camera").ActiveSelf);
        Assert.False(world.Find("Fader").ActiveSelf);
        // Menu, header, camera and fader are checked before this frame since they change within
        // the call itself; the toy's unloading needs the frame.
        world.Frames(1);
        Assert.Equal(["Main"], world.Loaded);
        Assert.Equal(events + 1, world.App.Events.Count);
        Assert.Equal("HomePage", world.App.Events[^1].Parameters[0].Text);
    }

    [Fact]
    public void Esc_on_the_menu_does_nothing_and_back_without_a_toy_still_restores_the_menu()
    {
        using var world = Menu();
        world.Back();
        Assert.DoesNotContain(world.App.Events, e => e.Parameters.Any(p => p.Text == "HomePage"));
        // Called directly with no toy loaded: the return must cope with nothing to unload and log
        // no exception.
        SceneNavigator.BackToMainMenu();
        world.Frames(1);
        Assert.Equal(["Main"], world.Loaded);
        Assert.True(world.Find("Menu").ActiveSelf);
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
    }

    [Theory]
    [InlineData("2", "5", 10, 2)]   // mediation, every 5th: the 5th and the 10th
    [InlineData("2", "5", 4, 0)]
    [InlineData("0", "5", 10, 0)]   // interstitials off: none, whatever the rate
    [InlineData("2", "1", 3, 3)]
    [InlineData("2", "0", 3, 0)]    // a zero rate shows none and the navigation still completes
    public void Interstitials_come_every_rate_openings_of_the_run(string controller, string rate, int openings, int expected)
    {
        var presenter = new ClosingPresenter();
        using var world = Menu(remote: new() { ["int_cont"] = controller, ["inter_rate"] = rate }, presenter: presenter);
        world.Seconds(1.5); // remote values arrive, the ads load
        // Each pass is one full opening and return, alternating toys to show that the count is
        // shared between them. The two frames at the end let the toy unload before the next tap.
        for (var i = 0; i < openings; i++)
        {
            world.OpenToy(i % 2 == 0 ? "Cookie" : "Pong");
            world.Tap("Back");
            world.Frames(2);
        }
        Assert.Equal(expected, presenter.Shown);
        // The store began empty, so run count and total agree. They reach the number of openings
        // even in the rows where no ad is shown.
        Assert.Equal(openings, SceneNavigator.Instance.Navigations);
        Assert.Equal(openings, world.Store.GetInt(TotalKey));
    }

    [Fact]
    public void The_run_count_starts_again_at_every_launch_while_the_total_carries_on()
    {
        var store = new MemoryPreferenceStore();
        var presenter = new ClosingPresenter();
        // The world is disposed at the end of each pass, so the second pass is a new launch over
        // the same store.
        for (var run = 0; run < 2; run++)
        {
            using var world = Menu(store, presenter: presenter);
            world.Seconds(1.5);
            for (var i = 0; i < 3; i++)
            {
                world.OpenToy("Cookie");
                world.Back();
            }
        }
        // Each run stops at three openings, so no ad falls due, although the stored total goes on
        // to six.
        Assert.Equal(0, presenter.Shown);
        Assert.Equal(6, store.GetInt(TotalKey));
    }

    [Theory]
    [InlineData(49, "50", RuntimePlatform.Android, new[] { 50, 51 }, 1)]
    [InlineData(48, "50", RuntimePlatform.Android, new[] { 49, 50 }, 1)]
    [InlineData(49, "50", RuntimePlatform.Desktop, new[] { 50, 51 }, 0)]
    [InlineData(60, "50", RuntimePlatform.Android, new[] { 61, 62 }, 0)]
    [InlineData(0, "0", RuntimePlatform.Android, new[] { 1, 2 }, 0)]
    public void The_review_is_asked_for_only_when_the_persistent_total_equals_the_remote_value(int stored, string reviewReq, RuntimePlatform platform, int[] totals, int reviews)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TotalKey, stored);
        using var world = Menu(store, platform, new() { ["review_req"] = reviewReq });
        world.Seconds(1.2);
        // Only the length of totals matters here; its values are compared after the loop. With 49
        // stored and 50 asked for, the openings make 50 and 51, and only the first matches.
        foreach (var _ in totals)
        {
            world.OpenToy("Pong");
            world.Back();
        }
        var design = world.Game.DesignEvents;
        // Each opening reports the toy's name with the new total, so this also proves that the
        // total grows by one at a time.
        Assert.Equal(totals.Select(t => ("Pong", (float)t)), design);
        Assert.Equal(totals[^1], store.GetInt(TotalKey));
        // The request is seen through its log line. A total already past the value, such as 61
        // against 50, gives none, because the match is for equality; on the desktop even 50 gives
        // none.
        Assert.Equal(reviews, world.InfoLines.Count(l => l == "Show Review"));
    }

    [Fact]
    public void A_toy_that_keeps_the_menu_camera_leaves_it_on()
    {
        using var world = Menu();
        SceneNavigator.Navigate("Pong", deactivateCamera: false);
        // Outlasts both fades, after which an ordinary opening would have switched the menu camera
        // off.
        world.Seconds(0.8);
        Assert.True(world.Find("Menu Camera").ActiveSelf);
        Assert.False(world.Find("Fader").ActiveSelf);
    }

    [Fact]
    public void Esc_during_the_fade_out_returns_at_once_the_fade_then_switches_the_camera_off_and_the_sound_switch_still_works()
    {
        using var world = Menu();
        world.Tap("Cookie");
        // Falls inside the fade-out: the toy is loaded and the header is up, but the fader has not
        // finished.
        world.Seconds(0.3);
        Assert.True(world.Find("Header").ActiveSelf);
        world.Back();
        Assert.True(world.Find("Menu").ActiveSelf);
        world.Seconds(0.5);
        Assert.False(world.Find("Fader").ActiveSelf);
        Assert.False(world.Find("Menu Camera").ActiveSelf); // as the fade-out's completion does

        Settings.SoundOn = false;
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(-80f, GameMixer.Sfx.VolumeDb);
        // The switch is static, so it is turned on again rather than left off when the test ends.
        Settings.SoundOn = true;
    }
}
