/*
 * Checks the scrolling grid: how many columns fit a width, where cells land, and how the scroll
 * offset reacts to assignment, dragging, a flick and the wheel. The column rule is tested on a
 * bare GridLayout, the rest on a full engine from UiFixture with a 2000 pixel high screen. Screen
 * y points up while content runs downwards, so a larger offset raises the content's lower edge.
 * TallList builds the common scroll case and hands its fixture to the caller, who must dispose it.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.UI;

public class ScrollGridTests
{
    /// <summary>
    /// n columns need n cells, n - 1 gaps and the padding on both sides. For 690 that is 30 + 300 +
    /// 30 + 300 + 30, an exact fit for two, and one pixel less drops to one.
    /// </summary>
    [Theory]
    // width, cell, spacing, padding left/right -> columns
    [InlineData(1000, 300, 30, 20, 3)]  // 20 + 3 × 300 + 2 × 30 + 20
    [InlineData(1000, 300, 30, 30, 2)]
    [InlineData(600, 300, 30, 30, 1)]
    [InlineData(690, 300, 30, 30, 2)]   // exactly two cells with padding and one gap
    [InlineData(689, 300, 30, 30, 1)]
    [InlineData(100, 300, 30, 30, 1)]   // never fewer than one
    [InlineData(2000, 300, 30, 0, 6)]
    public void Columns_reflow_to_the_width(float width, float cell, float spacing, float padding, int columns)
    {
        var grid = new GridLayout { CellSize = new Vector2(cell, cell), Spacing = new Vector2(spacing, spacing), Padding = new Vector4(padding, 0, padding, 0) };
        Assert.Equal(columns, grid.ColumnsFor(width));
    }

    [Fact]
    public void The_grid_places_cells_row_by_row_and_grows_to_its_rows_and_reflows_on_resize()
    {
        using var f = new UiFixture(1000, 2000);
        var grid = UiFactory.CreateScrollGrid(f.Root, "menu", new Vector2(300, 200), new Vector2(20, 20));
        var cells = new List<Rect>();
        // The cells start with zero size, so the 300×200 asserted below comes from the grid.
        for (var i = 0; i < 7; i++) cells.Add(UiFactory.CreateRect(grid.Object, $"cell{i}", Vector2.Zero));
        f.Frame();
        Assert.Equal(3, grid.Columns);
        // Seven cells in three columns fill rows of 3, 3 and 1.
        Assert.Equal(3, grid.Rows);
        var content = grid.Object.GetComponent<Rect>()!;
        Assert.Equal(1000, content.Size.X, 2);
        Assert.Equal(20 + 3 * 200 + 2 * 20 + 20, content.Size.Y, 2);
        // Three columns of 300 with 20 between are 940 wide, centred in 1000: the first starts at 30, 20 below the top.
        LayoutTests.AssertRect(new RectangleF(30, 2000 - 20 - 200, 300, 200), cells[0].ScreenRect);
        // The third column starts two cells and two gaps further right: 30 + 2 × 320 = 670. The
        // next row lies 220 lower, a cell height plus a gap.
        LayoutTests.AssertRect(new RectangleF(670, 2000 - 20 - 200, 300, 200), cells[2].ScreenRect);
        LayoutTests.AssertRect(new RectangleF(30, 2000 - 20 - 200 - 220, 300, 200), cells[3].ScreenRect);

        // Three columns need 980 pixels and no longer fit in 700, two need 660. Seven cells then
        // take four rows, and cells[2] moves from the end of the first row to the start of the
        // second.
        f.Engine.Screen.Resize(700, 2000);
        f.Frame();
        Assert.Equal(2, grid.Columns);
        Assert.Equal(4, grid.Rows);
        // Two columns are 620 wide, centred in the 660 inside the padding: 20 + 20.
        LayoutTests.AssertRect(new RectangleF(40, 2000 - 20 - 200 - 220, 300, 200), cells[2].ScreenRect);
    }

    /// <summary>
    /// Builds a list with one tall item. The cell is 40 shorter than the wanted content height
    /// because the grid adds 20 of padding above and below: 2960 + 40 = 3000. The image makes the
    /// item something a raycast can hit.
    /// </summary>
    private static (UiFixture f, ScrollView scroll, Rect content) TallList(float contentHeight = 3000)
    {
        var f = new UiFixture(1000, 2000);
        var grid = UiFactory.CreateScrollGrid(f.Root, "list", new Vector2(900, contentHeight - 40), new Vector2(20, 20));
        UiFactory.CreateRect(grid.Object, "only", Vector2.Zero).Object.AddComponent<Image>();
        f.Frame();
        var scroll = grid.Object.Transform.Parent!.Object.GetComponent<ScrollView>()!;
        return (f, scroll, grid.Object.GetComponent<Rect>()!);
    }

    /// <summary>
    /// Content of 3000 in a 2000 viewport leaves 1000 to scroll. At offset 0 its lower edge is at
    /// -1000, at 500 it is at -500, and at the limit it reaches 0.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f)]
    [InlineData(-300f, 0f)]
    [InlineData(5000f, 1000f)]
    public void Offsets_clamp_to_the_content_beyond_the_viewport(float wanted, float expected)
    {
        var (f, scroll, content) = TallList();
        // Disposes the fixture that came out of the tuple when the test ends.
        using var _ = f;
        Assert.Equal(1000, scroll.MaxOffset, 2);
        scroll.Offset = wanted;
        f.Frame();
        Assert.Equal(expected, scroll.Offset, 2);
        Assert.Equal(2000 + expected - 3000, content.ScreenRect.Y, 2);
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_flick_coasts_then_stops_at_the_end()
    {
        var (f, scroll, _) = TallList();
        using var _f = f;
        f.Press(500, 500);
        // The pointer rises 300 pixels in steps of 50. The first pass stays at the press point,
        // and up to 20 pixels may be lost to the drag threshold.
        for (var y = 500; y <= 800; y += 50) f.Move(500, y);
        Assert.True(scroll.IsDragging);
        var atRelease = scroll.Offset;
        Assert.InRange(atRelease, 280, 300); // the move beyond the threshold, one to one in plain pixels
        f.Release();
        f.Frame();
        Assert.True(scroll.Offset > atRelease, "a flick keeps moving");
        // 300 frames are five seconds, enough for the flick to run into the end, where the speed
        // must be exactly zero.
        for (var i = 0; i < 300; i++) f.Frame();
        Assert.Equal(1000, scroll.Offset, 2);
        Assert.Equal(0, scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_content_outside_the_viewport_is_not_hit()
    {
        var (f, scroll, _) = TallList();
        using var _f = f;
        f.Move(500, 1000);
        // Negative clicks scroll down the list. The fixture clears the value after one frame, so
        // it is set again for the next turn, and 5 steps back from 2 stop at 0.
        f.Wheel = -2;
        f.Frame();
        Assert.Equal(2 * scroll.WheelStep, scroll.Offset, 2);
        f.Wheel = 5;
        f.Frame();
        Assert.Equal(0, scroll.Offset, 2);

        // Shrink the viewport to the top half: the item's lower part is clipped away from presses.
        var viewport = scroll.Object.GetComponent<Rect>()!;
        // The viewport now covers y from 1000 to 2000. The item itself still reaches below 0, so
        // the miss at 500 is due to clipping and not to its size.
        viewport.AnchorMin = new Vector2(0, 0.5f);
        f.Frame();
        Assert.Same(scroll.Content!.Transform.GetChild(0).Object, f.Ui.Raycast(new Vector2(500, 1500))?.Object);
        Assert.Null(f.Ui.Raycast(new Vector2(500, 500)));
    }
}
