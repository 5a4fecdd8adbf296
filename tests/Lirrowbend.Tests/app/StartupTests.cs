/*
 * Follows a launch from the boot scene to the privacy page, the menu or a toy named on the command
 * line. The stored consent decides whether the privacy page comes first, and LaunchOptions.Toy
 * carries the requested toy across the boot until it is opened.
 */
using Lirrowbend.App.Menu;
using Lirrowbend.App.Navigation;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class StartupTests
{
    [Fact]
    public void A_first_run_shows_the_privacy_page_and_accepting_it_leads_to_the_menu_then_and_at_every_later_launch()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new ShellWorld(store).Start())
        {
            Assert.Equal(["PrivacyPage"], first.Loaded);
            Assert.Equal(60, first.Engine.Time.TargetFrameRate);
            first.Tap("Accept");
            first.Frames(2);
            // The leading space is part of the key.
            Assert.Equal(1, store.GetInt(" Tolvenary.PrivacyAccepted"));
            Assert.Equal(1, store.GetInt(" Tolvenary.PersonalizedAds"));
            Assert.Equal(["Main"], first.Loaded);
        }

        using var second = new ShellWorld(store).Start();
        Assert.Equal(["Main"], second.Loaded);
        Assert.True(second.Find("Menu").ActiveSelf);
        Assert.False(second.Find("Header").ActiveSelf);
        Assert.False(second.Find("Fader").ActiveSelf);
    }

    [Fact]
    public void The_menu_has_a_card_for_each_toy_whose_scene_exists_and_none_for_the_others()
    {
        using var world = new ShellWorld().Start(MainScene.Name);
        var cards = world.Engine.FindAll<LoadSceneButton>();
        var expected = ToyCatalog.All.Select(t => t.SceneName).Where(world.Engine.Scenes.IsRegistered);
        // Compares sequences, so the cards must also follow the catalogue's order.
        Assert.Equal(expected, cards.Select(c => c.sceneName));
        Assert.Contains("Cookie", cards.Select(c => c.sceneName));
        Assert.All(cards, c => Assert.Equal(ToyCatalog.All.Single(t => t.SceneName == c.sceneName).BringsOwnCamera, c.deactivateCamera));
    }

    [Fact]
    public void A_toy_asked_for_on_the_command_line_opens_over_the_menu_through_the_navigator()
    {
        using var world = new ShellWorld();
        // Consent is stored before Start so that booting goes past the privacy page. The world has
        // to exist first, since its constructor clears LaunchOptions.Toy.
        world.Store.SetInt(" Tolvenary.PrivacyAccepted", 1);
        // Names that are not toys come back unchanged and leave no toy pending; a toy's name turns
        // into Boot and is remembered.
        Assert.Equal("Empty", LaunchOptions.FirstScene(world.Engine.Scenes, "Empty"));
        Assert.Equal("Nowhere", LaunchOptions.FirstScene(world.Engine.Scenes, "Nowhere"));
        Assert.Null(LaunchOptions.Toy);
        Assert.Equal("Boot", LaunchOptions.FirstScene(world.Engine.Scenes, "Pong"));
        Assert.Equal("Pong", LaunchOptions.Toy);
        world.Start();
        world.Seconds(1);
        Assert.Equal(["Main", "Pong"], world.Loaded);
        Assert.Equal("Pong", world.Engine.Scenes.ActiveScene.Name);
        Assert.True(world.Find("Header").ActiveSelf);
        // The request is used up once opened.
        Assert.Null(LaunchOptions.Toy);
    }
}
