/*
 * Covers the two halves of the window title: For builds the text, and Follow watches the scenes
 * and hands each title to a callback, here the Add of a list. The scenes are registered with empty
 * builders, since only their names matter. A load or unload takes effect when a frame runs, so
 * each step is a request followed by one Frame.
 */
using Lirrowbend.App.Menu;
using Lirrowbend.App.Window;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.App.Window;

public class WindowTitleTests
{
    /// <summary>
    /// Null, empty and blank all give the bare name, with no dash left hanging.
    /// </summary>
    [Theory]
    [InlineData(null, "Lirrowbend")]
    [InlineData("", "Lirrowbend")]
    [InlineData("  ", "Lirrowbend")]
    [InlineData("Cookie", "Lirrowbend — Cookie")]
    [InlineData("Soap Bubbles", "Lirrowbend — Soap Bubbles")]
    public void The_title_is_the_game_s_name_then_the_toy_s_title(string? toy, string expected) =>
        Assert.Equal(expected, WindowTitle.For(toy));

    /// <summary>
    /// BubbleWrap's title differs from its scene name, which shows that the title is what gets
    /// used. Main and Showcase are absent and so count as no toys.
    /// </summary>
    private static readonly IReadOnlyList<ToyDefinition> Toys =
    [
        new Toy("Cookie", "Cookie"),
        new Toy("BubbleWrap", "Bubble Wrap"),
    ];

    private sealed class Toy(string scene, string title) : ToyDefinition
    {
        public override string SceneName => scene;
        public override string Title => title;
        public override string Tagline => "";
        public override int MenuOrder => 0;
        public override Color TileColor => Color.White;
        public override void PaintIcon(Lirrowbend.Art.Painter p) { }
        public override void Preload() { }
    }

    /// <summary>
    /// The caller owns the engine and disposes it.
    /// </summary>
    private static (GameEngine Engine, List<string> Titles) Game()
    {
        var engine = new GameEngine();
        foreach (var name in new[] { "Main", "Cookie", "BubbleWrap", "Showcase" }) engine.Scenes.Register(name, _ => { });
        var titles = new List<string>();
        // Attached before any load, so the list holds every title from the start.
        WindowTitle.Follow(engine.Scenes, titles.Add, Toys);
        return (engine, titles);
    }

    [Fact]
    public void The_title_follows_a_toy_opened_over_the_menu_and_closed_again()
    {
        var (engine, titles) = Game();
        using var _ = engine;
        engine.Scenes.LoadAsync("Main");
        engine.Frame(1 / 60f);
        // Additive keeps Main loaded beneath the toy, as when a toy is opened from the menu.
        engine.Scenes.LoadAsync("BubbleWrap", SceneLoadMode.Additive);
        engine.Frame(1 / 60f);
        Assert.Equal("Lirrowbend — Bubble Wrap", titles[^1]);

        engine.Scenes.UnloadAsync("BubbleWrap");
        engine.Frame(1 / 60f);
        Assert.Equal("Lirrowbend", titles[^1]);
        // Three scene steps give four titles, with the plain name twice before the toy opens: a
        // repeated title is passed on, not filtered out.
        Assert.Equal(["Lirrowbend", "Lirrowbend", "Lirrowbend — Bubble Wrap", "Lirrowbend"], titles);
    }

    [Fact]
    public void A_scene_that_is_no_toy_keeps_the_last_opened_toy_s_title_and_a_replacing_load_clears_it()
    {
        var (engine, titles) = Game();
        using var _ = engine;
        engine.Scenes.LoadAsync("Cookie");
        engine.Frame(1 / 60f);
        // Showcase is not among the toys, so opening it over Cookie must leave the title alone.
        engine.Scenes.LoadAsync("Showcase", SceneLoadMode.Additive);
        engine.Frame(1 / 60f);
        Assert.Equal("Lirrowbend — Cookie", titles[^1]);

        // With no mode given the load replaces what is open, Cookie included, and the name stands
        // alone again.
        engine.Scenes.LoadAsync("Main");
        engine.Frame(1 / 60f);
        Assert.Equal("Lirrowbend", titles[^1]);
    }

    [Fact]
    public void The_catalogue_s_toys_name_the_window_by_their_card_titles()
    {
        using var engine = new GameEngine();
        var toy = ToyCatalog.All[^1];
        engine.Scenes.Register(toy.SceneName, _ => { });
        var titles = new List<string>();
        // No list is passed, so the titles come from the catalogue itself.
        WindowTitle.Follow(engine.Scenes, titles.Add);
        engine.Scenes.LoadAsync(toy.SceneName);
        engine.Frame(1 / 60f);
        Assert.Equal("Lirrowbend — " + toy.Title, titles[^1]);
    }
}
