/*
 * Holds the toy catalogue against the assembly it comes from. Reflection finds scene builders and
 * icon painters by namespace and signature, so a new toy is covered without a change here. The
 * theories pass names and each case looks its toy or type up again. The preload test goes
 * furthest: it plays the toy's scene and checks that no art is made on the way.
 */
using Lirrowbend.App.Menu;
using System.Reflection;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.App;

public class ToyCatalogTests
{
    /// <summary>
    /// The trailing dot limits matches to namespaces below Lirrowbend.Toys.
    /// </summary>
    private const string ToysNamespace = "Lirrowbend.Toys.";

    [Fact]
    public void Every_toy_scene_has_a_definition_and_every_definition_a_scene()
    {
        var toyScenes = SceneBuilderAttribute.FindAll(typeof(ToyCatalog).Assembly)
            .Where(b => b.DeclaringType.Namespace?.StartsWith(ToysNamespace, StringComparison.Ordinal) == true)
            .Select(b => b.Name)
            .Order(StringComparer.Ordinal);
        // Both sides are sorted because the comparison goes item by item; a missing, extra or
        // doubled name on either side fails.
        Assert.Equal(toyScenes, ToyCatalog.All.Select(t => t.SceneName).Order(StringComparer.Ordinal));
        Assert.Equal(ToyCatalog.All.Count, ToyCatalog.All.Select(t => t.MenuOrder).Distinct().Count());
        Assert.All(ToyCatalog.All, t => Assert.False(string.IsNullOrWhiteSpace(t.Title + t.Tagline)));
    }

    [Fact]
    public void Definitions_are_found_in_menu_order()
    {
        var orders = ToyCatalog.All.Select(t => t.MenuOrder).ToList();
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(["Cookie", "Stump", "Fifteen", "Pong"], ToyCatalog.All.Select(t => t.SceneName).Take(4));
    }

    /// <summary>
    /// Strings rather than definitions, so the runner can list every toy as a case of its own.
    /// </summary>
    public static TheoryData<string> Toys => new(ToyCatalog.All.Select(t => t.SceneName));

    [Theory]
    [MemberData(nameof(Toys))]
    public void A_toys_preload_makes_everything_its_scene_asks_for(string sceneName)
    {
        var toy = ToyCatalog.Named(sceneName)!;
        // ArtMade counts per thread, so the preload's own makes on this worker stay out of the
        // test thread's count.
        var worker = new Thread(toy.Preload);
        worker.Start();
        worker.Join();
        var before = ArtMade.OnThisThread;
        using var engine = FreshGame.Start();
        SceneBuilderAttribute.RegisterAll(engine.Scenes, typeof(ToyCatalog).Assembly);
        engine.Scenes.LoadAsync(sceneName);
        // Loading happens as frames run; ten of them let the scene be built and ask for its art.
        for (var i = 0; i < 10; i++) engine.Frame(1 / 60f);
        Assert.NotNull(engine.Scenes.GetScene(sceneName));
        Assert.Equal(0, engine.Log.ExceptionCount);
        // An unchanged count means the scene found its art already made; one missed picture made
        // on this thread would raise it.
        Assert.Equal(before, ArtMade.OnThisThread);
    }

    [Fact]
    public void A_card_face_is_the_toys_picture_on_its_rounded_tile()
    {
        Assert.All(ToyCatalog.All, toy =>
        {
            var tile = toy.Icon.Texture;
            Assert.Equal(0, tile.Pixels[0].A);
            // Halfway across and only 8 rows in, the tile must already be solid, so it reaches
            // close to its edge.
            Assert.Equal(255, tile.GetPixel(tile.Width / 2, 8).ToColor32().A);
            Assert.Same(toy.Icon, toy.Icon);
        });
    }

    /// <summary>Every toy's picture painter, built or not yet on the menu: each toy folder keeps one.</summary>
    public static TheoryData<string> Painters
    {
        get
        {
            var names = new TheoryData<string>();
            // The full name, because the test finds the type again with Assembly.GetType.
            foreach (var type in IconPainters()) names.Add(type.FullName!);
            return names;
        }
    }

    private static IEnumerable<Type> IconPainters() =>
        typeof(ToyCatalog).Assembly.GetTypes().Where(t =>
            t.Namespace?.StartsWith(ToysNamespace, StringComparison.Ordinal) == true
            && t.GetMethod("Paint", BindingFlags.Public | BindingFlags.Static, [typeof(Painter)]) is not null);

    [Theory]
    [MemberData(nameof(Painters))]
    public void A_toy_picture_has_something_drawn_a_clear_margin_and_is_the_same_every_time(string painter)
    {
        var paint = typeof(ToyCatalog).Assembly.GetType(painter)!.GetMethod("Paint", [typeof(Painter)])!.CreateDelegate<Action<Painter>>();
        var t = MenuIcons.Paint(paint).ToTexture("a");
        // More than one pixel in fifty must be over half opaque: a 100 by 100 picture needs more
        // than 200.
        Assert.True(t.Pixels.Count(c => c.A > 128) > t.Pixels.Length / 50, $"{painter} is nearly empty");
        Assert.Equal(0, t.Pixels[0].A); // nothing runs off the corner
        // Painted anew under another name, so any unseeded randomness in a painter shows up here.
        Assert.Equal(t.Pixels, MenuIcons.Paint(paint).ToTexture("b").Pixels);
    }

    [Fact]
    public void Every_toy_folder_has_its_picture()
    {
        // A floor on the count, so that a scan which stops finding painters can't pass unnoticed.
        Assert.True(IconPainters().Count() >= 18);
        Assert.All(ToyCatalog.All, t => Assert.Contains(IconPainters(), p => p.Namespace == t.GetType().Namespace));
    }
}
