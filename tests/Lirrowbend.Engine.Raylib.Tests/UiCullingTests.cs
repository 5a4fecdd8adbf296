using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class UiCullingTests
{
    private const float W = 540, H = 960;

    // A 100-pixel card keeps 32 pixels of room around it (a quarter of its side is less); a 400-pixel one keeps 100.
    [Theory]
    [InlineData(220, 400, 100, false)]   // on screen
    [InlineData(-120, 400, 100, false)]  // partly off the left edge
    [InlineData(-131, 400, 100, false)]  // its shadow's room still reaches the screen
    [InlineData(-133, 400, 100, true)]   // wholly off to the left
    [InlineData(573, 400, 100, true)]    // wholly off to the right
    [InlineData(220, -133, 100, true)]   // below the screen
    [InlineData(220, 993, 100, true)]    // above it
    [InlineData(-499, 400, 400, false)]  // a big one keeps more room
    [InlineData(-501, 400, 400, true)]
    public void Only_an_element_wholly_outside_the_screen_with_room_for_its_shadow_is_hidden(float x, float y, float side, bool hidden) =>
        Assert.Equal(hidden, UiCulling.Hidden(new RectangleF(x, y, side, side), null, W, H));

    [Theory]
    [InlineData(400, false)]   // inside the viewport
    [InlineData(180, false)]   // overlaps its lower edge
    [InlineData(60, true)]     // scrolled below it, though still on screen
    [InlineData(835, true)]    // scrolled above it
    public void In_a_scroll_view_the_viewport_is_what_shows(float y, bool hidden) =>
        Assert.Equal(hidden, UiCulling.Hidden(new RectangleF(220, y, 100, 100), new RectangleF(0, 200, W, 600), W, H));

    [Fact]
    public void A_viewport_reaching_past_the_screen_still_ends_at_the_screen_and_a_rect_never_laid_out_stays_drawn()
    {
        Assert.True(UiCulling.Hidden(new RectangleF(220, 1100, 100, 100), new RectangleF(0, 0, W, 2000), W, H));
        Assert.False(UiCulling.Hidden(new RectangleF(float.NaN, float.NaN, float.NaN, float.NaN), null, W, H));
    }
}
