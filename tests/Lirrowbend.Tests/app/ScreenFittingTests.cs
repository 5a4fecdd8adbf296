/*
 * Checks how the shell adapts to window shape, size and density: aspect classes, canvas scaling,
 * the banner's offset, the toy grid, the privacy page and the readable minimum. Pure calculations
 * are called directly with numbers. The others start an engine or a ShellWorld, resize the screen
 * or set its density, and run frames before reading, because layout and fitters react in a frame
 * and not in the call that resizes. Sizes in canvas units differ from screen pixels by the
 * canvas's ScaleFactor.
 */
using Lirrowbend.App.Fitting;
using Lirrowbend.App.Menu;
using Lirrowbend.App.Navigation;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class ScreenFittingTests
{
    /// <summary>
    /// A ratio of 0.4615 is 0.0185 from 0.48 and so outside epsilon, which leaves it to 0.465.
    /// Finite values beyond the table go to its nearest end, as 3.0 and -5 do, while NaN and the
    /// infinities have no nearest class and give none.
    /// </summary>
    [Theory]
    [InlineData(1.77f, AspectRatio.sediciNoni)]
    [InlineData(1.33f, AspectRatio.quattroTerzi)]
    [InlineData(1.5f, AspectRatio.treMezzi)]
    [InlineData(1.6f, AspectRatio.sediciDecimi)]
    [InlineData(2.0f, AspectRatio.diciottoNoni)]
    [InlineData(2.1f, AspectRatio.iPhoneXL)]
    [InlineData(0.562f, AspectRatio.noveSedicesimi)]
    [InlineData(0.75f, AspectRatio.treQuarti)]
    [InlineData(0.666f, AspectRatio.dueTerzi)]
    [InlineData(0.625f, AspectRatio.dieciSedicesimi)]
    [InlineData(0.48f, AspectRatio.ultrawideP)]
    [InlineData(0.465f, AspectRatio.iPhoneXP)]
    [InlineData(0.5625f, AspectRatio.noveSedicesimi)]
    [InlineData(1.7778f, AspectRatio.sediciNoni)]
    [InlineData(0.4705f, AspectRatio.ultrawideP)]   // 0.48 is within epsilon and comes first, though 0.465 is closer
    [InlineData(0.5f, AspectRatio.ultrawideP)]      // nearest, none within epsilon
    [InlineData(3.0f, AspectRatio.iPhoneXL)]
    [InlineData(0.4615f, AspectRatio.iPhoneXP)]
    [InlineData(-5f, AspectRatio.iPhoneXP)]
    [InlineData(float.NaN, AspectRatio.none)]
    [InlineData(float.PositiveInfinity, AspectRatio.none)]
    [InlineData(float.NegativeInfinity, AspectRatio.none)]
    public void Ratios_fall_into_the_first_class_within_epsilon_else_the_nearest(float ratio, AspectRatio expected) =>
        Assert.Equal(expected, AspectRatioUtility.ToAspectRation(ratio));

    /// <summary>
    /// The shape comes from width over height: 900 / 1950 is 0.4615, which takes the ultrawide
    /// value 0, and 1536 / 2048 is 0.75, which takes 1. Classes without a value of their own, such
    /// as 1000 / 1600, leave the canvas at 0.7.
    /// </summary>
    [Theory]
    [InlineData(900, 1950, AspectRatio.iPhoneXP, 0f)]        // 9:19.5 gets the ultrawide match
    [InlineData(1080, 1920, AspectRatio.noveSedicesimi, 0.5f)]
    [InlineData(1536, 2048, AspectRatio.treQuarti, 1f)]
    [InlineData(1000, 1600, AspectRatio.dieciSedicesimi, 0.7f)] // keeps the scene's value
    [InlineData(1920, 1080, AspectRatio.sediciNoni, 0.7f)]
    public void The_match_fitter_picks_the_match_for_the_screen_shape_also_after_a_resize(int width, int height, AspectRatio aspect, float match)
    {
        using var engine = FreshGame.Start();
        engine.Scenes.Register("Fit", _ =>
        {
            new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            // 0.7 differs from the three values given to the fitter, so a match left alone can be
            // told from one that was set.
            var canvas = UiFactory.CreateCanvas("Canvas", match: 0.7f);
            canvas.Object.AddComponent<CanvasScalerMatchFitter>(f =>
            {
                f.canvasScaler = canvas.GetComponent<CanvasScaler>()!;
                f.ultrawide = 0f;
                f.sedicinoni = 0.5f;
                f.quattroterzi = 1f;
            });
        });
        // Resized before the scene loads, so the first result comes from the starting shape; the
        // resize further down covers a change while running.
        engine.Screen.Resize(width, height);
        engine.Scenes.LoadAsync("Fit");
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        var fitter = engine.FindFirst<CanvasScalerMatchFitter>()!;
        Assert.Equal(aspect, fitter.currentAspect);
        Assert.Equal(match, fitter.canvasScaler.MatchWidthOrHeight);

        engine.Screen.Resize(900, 1950);
        engine.Frame(1 / 60f);
        Assert.Equal(AspectRatio.iPhoneXP, fitter.currentAspect);
        // Also holds for the rows that kept 0.7 until now: entering a class that has a value
        // overwrites it.
        Assert.Equal(0f, fitter.canvasScaler.MatchWidthOrHeight);
    }

    /// <summary>
    /// A banner of 50 on a screen 2000 high becomes 50 * 1600 / 2000 = 40, and a tenth more makes
    /// 44. At 1600 high only the tenth is added, so 90 gives 99.
    /// </summary>
    [Theory]
    [InlineData(50f, 2000, 44f)]
    [InlineData(0f, 2000, 0f)]
    [InlineData(90f, 1600, 99f)]
    public void The_banner_lifts_the_bottom_edge_by_its_height_scaled_to_1600_and_a_tenth_more(float banner, int screenHeight, float expected) =>
        Assert.Equal(expected, BannerSizeFitter.OffsetFor(new Vector2(320, banner), screenHeight), 3);

    [Fact]
    public void Without_a_banner_the_menu_keeps_its_bottom_edge()
    {
        using var world = new ShellWorld().Start(MainScene.Name);
        Assert.Equal(Vector2.Zero, world.Get<Rect>("Safe Area").OffsetMin);
    }

    [Theory]
    [InlineData(1080, 1920, 3)]
    [InlineData(900, 1950, 3)]
    [InlineData(1920, 1080, 5)]
    public void The_toy_grid_reflows_when_the_window_changes_shape_and_never_has_more_columns_than_cards(int width, int height, int columns)
    {
        // Starts in portrait whatever the row asks for, so the landscape columns can only come
        // from the reflow after the resize.
        using var world = new ShellWorld(width: 1080, height: 1920).Start(MainScene.Name);
        world.Engine.Screen.Resize(width, height);
        world.Frames(2);
        var grid = world.Engine.FindFirst<GridLayout>()!;
        // Counted from the scene, so the limits below still hold when a toy is added.
        var cards = world.Engine.FindAll<LoadSceneButton>().Count;
        // At the cards' usual size, as many columns as the width holds; the menu's fit then grows the cards and may
        // take fewer columns so that every card shows at once, never more than there are cards.
        var unlimited = new GridLayout { CellSize = MainScene.CardSize, Spacing = grid.Spacing, Padding = new Vector4(grid.Spacing.X) };
        Assert.Equal(columns, unlimited.ColumnsFor(grid.GetComponent<Rect>()!.Size.X));
        // Measures the room on the grid's parent, then works out the same fit the menu should have
        // chosen, to compare with the columns the grid really has.
        var (fitted, scale) = MenuGridFit.Fit(grid.Transform.Parent!.Object.GetComponent<Rect>()!.Size, cards, MainScene.CardSize, MainScene.CardSpacing);
        // Cards that cannot all show at once scroll at their usual size, as many columns as the width holds.
        Assert.Equal(scale >= MenuGridFit.MinScale ? fitted : Math.Min(columns, cards), grid.Columns);
        // Even where the width holds five columns, fewer cards must bring the number down, or the
        // row would keep empty places.
        Assert.InRange(grid.Columns, 1, Math.Min(columns, cards));
        var menu = world.Get<Canvas>("Menu");
        Assert.True(menu.Size.X >= 1080 - 1, "the reference width always fits");
    }

    [Fact]
    public void The_privacy_page_stacks_its_cards_when_tall_and_sets_them_beside_the_title_when_wide_and_always_fits()
    {
        using var world = new ShellWorld(width: 1080, height: 1920).Start();
        var layout = world.Engine.FindFirst<OrientationLayout>()!;
        var title = world.Get<Rect>("Title");
        var card = world.Get<Rect>("What is stored");
        Assert.False(layout.IsWide);
        // Y grows upwards, so below means that the card's top edge is under the title's bottom
        // edge.
        Assert.True(card.ScreenRect.YMax < title.ScreenRect.Y, "the cards come below the title");

        world.Engine.Screen.Resize(1920, 1080);
        // The same world is kept through the resize: the layout has to turn from tall to wide
        // without the page being loaded again.
        world.Frames(3);
        Assert.True(layout.IsWide);
        Assert.True(card.ScreenRect.X > title.ScreenRect.XMax, "the cards stand right of the title");
        foreach (var rect in new[] { title, card, world.Get<Rect>("Accept") })
        {
            Assert.InRange(rect.ScreenRect.X, 0, 1920);
            Assert.InRange(rect.ScreenRect.XMax, 0, 1920);
            Assert.InRange(rect.ScreenRect.Y, 0, 1080);
            Assert.InRange(rect.ScreenRect.YMax, 0, 1080);
        }
    }

    [Fact]
    public void A_small_window_keeps_the_shell_readable_scrolls_the_privacy_page_and_fits_the_menu_buttons()
    {
        using var world = new ShellWorld(width: 300, height: 300).Start();
        world.Frames(2);
        Assert.Equal(0.32f, world.Get<Canvas>("Privacy Canvas").ScaleFactor, 3);
        // Readable rather than shrunk to fit: only as much smaller as it takes for the column's width to fit.
        var column = world.Get<Rect>("Column");
        // The column may shrink by a tenth at most; what still does not fit in height is left to
        // scrolling.
        Assert.InRange(column.Transform.LocalScale.X, 0.9f, 1f);
        world.Engine.GetSystem<UiSystem>()!.LayoutAll();
        Assert.InRange(column.ScreenRect.X, 0, 300);
        Assert.InRange(column.ScreenRect.XMax, 0, 300);
        var page = world.Engine.FindFirst<ScrollView>()!;
        Assert.True(page.MaxOffset > 0, "the column overflows the window");
        var accept = world.Get<Rect>("Accept");
        Assert.False(accept.ScreenRect.Y >= 0 && accept.ScreenRect.YMax <= 300, "accept starts out of view");
        // Scrolls to the end, and the next frame moves the content, before the button is expected
        // in view.
        page.Offset = page.MaxOffset;
        world.Frames(1);
        Assert.InRange(accept.ScreenRect.Y, 0, 300);
        Assert.InRange(accept.ScreenRect.YMax, 0, 300);

        world.Tap("Accept");
        world.Frames(3);
        Assert.Equal([MainScene.Name], world.Loaded);
        world.Frames(1);
        // Fitting the reference width of 1080 into 300 pixels would give about 0.28. The scale
        // stops at 0.32 instead, so the canvas is only about 937 units wide and the buttons must
        // fit in less than the reference width.
        Assert.Equal(0.32f, world.Get<Canvas>("Menu").ScaleFactor, 3);
        foreach (var button in new[] { "Contact", "Terms" })
        {
            var r = world.Get<Rect>(button).ScreenRect;
            Assert.InRange(r.X, 0, 300);
            Assert.InRange(r.XMax, 0, 300);
        }
    }

    [Fact]
    public void On_a_screen_twice_as_dense_the_readable_minimum_is_twice_as_many_pixels()
    {
        using var world = new ShellWorld(width: 600, height: 600).Start(MainScene.Name);
        // Set after the start, so the frames that follow must pick the new density up. The minimum
        // goes from 0.32 to 0.64, above the 0.56 that 600 / 1080 alone would give.
        world.Engine.Screen.Dpi = 192f;
        world.Frames(2);
        Assert.Equal(0.64f, world.Get<Canvas>("Menu").ScaleFactor, 3);
    }

    [Fact]
    public void A_window_large_enough_keeps_the_reference_scale()
    {
        using var world = new ShellWorld(width: 1080, height: 1920).Start(MainScene.Name);
        world.Frames(1);
        Assert.Equal(1f, world.Get<Canvas>("Menu").ScaleFactor, 3);
        // The window equals the reference size, so the scale is 1 and the readable minimum must
        // leave the reference itself untouched.
        Assert.Equal(new Vector2(1080, 1920), world.Get<CanvasScaler>("Menu").ReferenceResolution);
    }
}
