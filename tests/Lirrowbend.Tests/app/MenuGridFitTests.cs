using System.Numerics;
using Lirrowbend.App.Menu;
using Lirrowbend.App.Navigation;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class MenuGridFitTests
{
    private static readonly Vector2 Card = MainScene.CardSize;
    private const float Gap = MainScene.CardSpacing;

    [Theory]
    // room (canvas units), cards, columns, scale
    [InlineData(1080, 1420, 4, 2, 1.5f)]       // tall window, few toys: two big columns
    [InlineData(1920, 580, 4, 4, 1.337f)]      // 16:9: one row, as tall as the room allows
    [InlineData(1920, 580, 2, 2, 1.337f)]
    [InlineData(3413, 1420, 18, 9, 1.131f)]    // a wide fullscreen window: two rows of nine
    [InlineData(1080, 1420, 18, 4, 0.634f)]    // too many for the room at their size: the grid scrolls
    [InlineData(1080, 1420, 1, 1, 1.5f)]
    public void Cards_grow_and_columns_change_until_every_card_fits(float width, float height, int count, int columns, float scale)
    {
        var (c, s) = MenuGridFit.Fit(new Vector2(width, height), count, Card, Gap);
        Assert.Equal((columns, scale), (c, MathF.Round(s, 3)));
    }

    [Theory]
    [InlineData(1080, 1920, 1.2f)]
    [InlineData(1920, 1080, 1.2f)]
    [InlineData(2560, 1080, 0.8f)]   // very wide and short: a little smaller, but still all on one screen
    public void In_any_window_the_menu_s_cards_show_whole_in_the_middle_of_the_room_between_the_bars(int width, int height, float least)
    {
        using var world = new ShellWorld(width: width, height: height).Start(MainScene.Name);
        world.Frames(3);
        world.Engine.GetSystem<UiSystem>()!.LayoutAll();
        var room = world.Get<Rect>("Grid").ScreenRect;
        var fit = world.Get<MenuGridFit>("Grid");
        var cards = world.Engine.FindAll<LoadSceneButton>().Select(b => b.GetComponent<Rect>()!).ToList();
        Assert.True(cards.Count >= 2);
        var (_, best) = MenuGridFit.Fit(world.Get<Rect>("Grid").Size, cards.Count, MainScene.CardSize, MainScene.CardSpacing);
        if (best < MenuGridFit.MinScale)
        {
            // More toys than the room holds at a readable size: they scroll at their usual size, the first row whole.
            Assert.Equal(1f, fit.Scale);
            var top = cards.Max(c => c.ScreenRect.YMax);
            Assert.InRange(top, room.Y, room.YMax + 1);
            return;
        }
        Assert.InRange(fit.Scale, MathF.Min(least, best), MenuGridFit.MaxScale);
        foreach (var card in cards)
        {
            var r = card.ScreenRect;
            Assert.True(r.X >= room.X - 1 && r.XMax <= room.XMax + 1 && r.Y >= room.Y - 1 && r.YMax <= room.YMax + 1, $"{card.Object.Name} at {r} outside {room}");
            Assert.Equal(fit.Scale, card.Transform.Find(MainScene.CardFace)!.LocalScale.X, 3);
        }
        var low = cards.Min(c => c.ScreenRect.Y);
        var high = cards.Max(c => c.ScreenRect.YMax);
        Assert.Equal(room.Y + room.Height / 2, (low + high) / 2, room.Height * 0.03f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_first_frame_already_shows_the_cards_in_the_columns_they_keep(int width, int height)
    {
        using var world = new ShellWorld(width: width, height: height);
        // As the window starts: the menu is built before the first frame, which is the first to lay anything out.
        world.Engine.Scenes.LoadAsync(MainScene.Name);
        world.Engine.LoadPendingScenes();
        world.Frames(1);
        var first = Columns(world);
        world.Frames(60);
        Assert.Equal(Columns(world), first);
        Assert.True(first > 1, $"{first} column at {width}x{height}");
    }

    // Cards whose centres share a column, counted across the first row: the pop-in scales them about their centres.
    private static int Columns(ShellWorld world) =>
        world.Engine.FindAll<LoadSceneButton>().Select(b => MathF.Round(b.GetComponent<Rect>()!.ScreenRect.Center.X)).Distinct().Count();
}
