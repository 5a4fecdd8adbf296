/*
 * Checks the interstitial of the house ads: which toy it promotes, and how it holds the player's
 * input until its countdown ends. Most of the tests start from a menu world set up to show an ad
 * when the first toy is opened, then move time on by hand and look at what is showing and which
 * scenes are loaded.
 */
using Lirrowbend.App.Menu;
using Lirrowbend.App.Ads;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class HouseAdOverlayTests
{
    /// <summary>The menu with an interstitial due at the first opening.</summary>
    private static ShellWorld InterstitialAtFirstOpening()
    {
        // An "inter_rate" of 1 makes the first opening of a toy due for an ad. The second that
        // follows gives the ad service time to start before the toy is opened.
        var world = new ShellWorld(remote: new Dictionary<string, string> { ["inter_rate"] = "1" }).Start(MainScene.Name);
        world.Seconds(1);
        world.OpenToy("Cookie");
        return world;
    }

    [Fact]
    public void An_ad_never_promotes_the_toy_the_player_is_in()
    {
        for (var seed = 0; seed < 12; seed++)
        {
            using var world = InterstitialAtFirstOpening();
            world.Engine.Random.Reseed(seed);
            // Twelve seeds with 20 picks each make 240 draws, so a choice that could land on the
            // open toy would very probably show up.
            Assert.All(Enumerable.Range(0, 20), _ => Assert.NotEqual("Cookie", HouseAdOverlay.ChooseToy(world.Engine)!.SceneName));
        }
    }

    [Fact]
    public void The_first_ad_of_a_run_varies_from_run_to_run()
    {
        using var engine = FreshGame.Start();
        // This engine is started without a ShellWorld, so the scenes have to be registered here
        // before a toy is chosen.
        Lirrowbend.Engine.SceneBuilderAttribute.RegisterAll(engine.Scenes, typeof(ToyCatalog).Assembly);
        var firsts = Enumerable.Range(0, 30).Select(seed =>
        {
            engine.Random.Reseed(seed);
            return HouseAdOverlay.ChooseToy(engine)!.SceneName;
        }).ToHashSet();
        // Guards against first draws that come out alike for neighbouring seeds, which would show
        // the same toy at the start of nearly every run.
        Assert.True(firsts.Count >= 3, $"only {string.Join(", ", firsts)}");
    }

    [Fact]
    public void An_interstitial_covers_the_game_promotes_a_toy_and_holds_all_input_until_its_countdown_ends()
    {
        using var world = InterstitialAtFirstOpening();
        Assert.True(world.House.IsShowingAd);
        var view = world.Engine.FindFirst<HouseAdView>()!;
        Assert.Contains(world.Find("Ad Title").GetComponentInChildren<Label>()!.Text, ToyCatalog.All.Select(t => t.Title));
        Assert.True(world.Engine.Input.Blocked);

        // Neither Esc nor the close button works before the countdown, and the toy behind stays open.
        world.Back();
        world.Tap("Close");
        Assert.True(world.House.IsShowingAd);
        Assert.Equal(["Main", "Cookie"], world.Loaded);
        Assert.False(view.CanClose);

        world.Seconds(2);
        Assert.True(view.CanClose);
        world.Tap("Close");
        world.Frames(1);
        Assert.False(world.House.IsShowingAd);
        Assert.False(world.Engine.Input.Blocked);
        Assert.Null(world.Engine.FindFirst<HouseAdView>());
        // The tap that closes the ad must not reach the toy behind it, so both scenes are still
        // loaded.
        Assert.Equal(["Main", "Cookie"], world.Loaded);

        // With the ad gone, Back works again and closes the toy, which shows that the input was
        // really given back.
        world.Back();
        Assert.Equal(["Main"], world.Loaded);
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
    }

    [Theory]
    [InlineData("esc")]
    [InlineData("outside")]
    public void Esc_or_a_tap_beside_the_card_closes_an_interstitial_only_once_its_countdown_has_ended(string how)
    {
        using var world = InterstitialAtFirstOpening();
        void Dismiss()
        {
            if (how == "esc") world.Back();
            else
            {
                // The point (3, 3) is in the corner of the window, beside the card. The tap needs
                // a frame to take effect.
                world.Input.Tap(new System.Numerics.Vector2(3, 3));
                world.Frames(1);
            }
        }

        // The same gesture is made twice, first during the countdown and then after 2.1 seconds,
        // so only the time passed can explain the different outcome.
        Dismiss();
        Assert.True(world.House.IsShowingAd);
        world.Seconds(2.1);
        Dismiss();
        Assert.False(world.House.IsShowingAd);
        Assert.Equal(["Main", "Cookie"], world.Loaded);
    }
}
