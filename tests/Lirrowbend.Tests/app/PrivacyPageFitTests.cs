/*
 * Lays out the privacy page at many window sizes and checks that its parts are in view, or that a
 * scroll cue shows when they are not. Page starts a world on the privacy page and brings its
 * layout up to date; the tests then compare screen rectangles with the window. The last test reads
 * the page's wording and accepts it.
 */
using Lirrowbend.App.Privacy;
using Lirrowbend.App.Ui;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class PrivacyPageFitTests
{
    /// <summary>
    /// Object names used to look the parts up, so they must match the names given in the scene.
    /// </summary>
    private static readonly string[] Parts = ["Title", "What is stored", "Analytics stay on this computer", "Ads are house ads", "Accept"];

    /// <summary>
    /// Started without a scene name, the world opens on the privacy page. The layout pass after the
    /// frames makes the rectangles current. The caller disposes the world.
    /// </summary>
    private static ShellWorld Page(int width, int height)
    {
        var world = new ShellWorld(width: width, height: height).Start();
        world.Frames(4);
        world.Engine.GetSystem<UiSystem>()!.LayoutAll();
        return world;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 800)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(768, 1024)]
    [InlineData(3440, 1440)]
    [InlineData(600, 400)]
    public void The_whole_page_fits_on_one_screen_in_these_window_shapes_with_no_scroll_sign(int width, int height)
    {
        using var world = Page(width, height);
        foreach (var name in Parts)
        {
            var r = world.Get<Rect>(name).ScreenRect;
            // Half a pixel of slack on each side absorbs rounding in the layout.
            Assert.True(r.X >= -0.5f && r.XMax <= width + 0.5f && r.Y >= -0.5f && r.YMax <= height + 0.5f, $"{name} at {r} in {width}x{height}");
        }
        Assert.False(world.Engine.FindFirst<ScrollCue>()!.Shown);
        Assert.False(world.Find("Scroll cue").ActiveInHierarchy);
    }

    [Fact]
    public void Where_the_page_cannot_fit_a_sign_says_there_is_more_below_until_the_foot_is_reached()
    {
        using var world = Page(300, 300);
        var cue = world.Engine.FindFirst<ScrollCue>()!;
        Assert.True(cue.Shown);
        // Gives the sign time to fade in fully; Shown is already true before that.
        world.Seconds(0.4);
        var sign = world.Find("Scroll cue");
        Assert.True(sign.ActiveInHierarchy);
        Assert.Equal(1f, sign.GetComponent<FadeGroup>()!.Alpha, 2);
        var accept = world.Get<Rect>("Accept").ScreenRect;
        // Screen Y grows upwards from the window's foot, so a negative Y means that the button's
        // lower edge is cut off.
        Assert.True(accept.Y < 0, $"the button is below the window's foot at {accept}");
        var at = world.Get<Rect>("Scroll cue").ScreenRect;
        Assert.True(at.Y >= 0 && at.YMax <= 300 && at.X >= 0 && at.XMax <= 300, $"the sign at {at} is in the window");

        var scroll = world.Get<ScrollView>("Page");
        scroll.Offset = scroll.MaxOffset;
        world.Seconds(0.4);
        Assert.False(cue.Shown);
        Assert.False(sign.ActiveInHierarchy);
        // The rectangles must be laid out again after the scroll before the button's new place is
        // read.
        world.Engine.GetSystem<UiSystem>()!.LayoutAll();
        Assert.True(world.Get<Rect>("Accept").ScreenRect.Y >= 0);
    }

    [Fact]
    public void The_page_says_what_accepting_stores_a_yes_to_personalised_ads_and_does_not_promise_no_tracking()
    {
        using var world = Page(1080, 1920);
        // Joins the text of the labels so that the wording is searched wherever on the page it
        // stands.
        var words = string.Join(" ", world.Engine.FindAll<Label>().Select(l => l.Text));
        Assert.Contains("personalised ads you say yes to here", words);
        Assert.DoesNotContain("tracking", words, StringComparison.OrdinalIgnoreCase);
        world.Get<PrivacyPageManager>("Privacy Page Manager").OnAcceptClicked();
        Assert.True(PrivacyController.PersonalizedAds);
    }
}
