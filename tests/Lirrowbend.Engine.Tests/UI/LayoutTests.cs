/*
 * Builds small UI trees with UiFixture, runs a frame so that layout happens, and compares the
 * resulting screen rectangles, alphas and text with numbers worked out by hand. Screen coordinates
 * start at the lower left with Y pointing up. Text expectations rest on the approximate measurer,
 * under which a bold letter is 0.6 of the font size wide. Layout results are read only after a
 * frame has run, since that is when they are computed.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Size is the anchor span plus sizeDelta. In the fourth row the anchors span the full width at
    /// the top edge, so width is 1000 + 0, height is 0 + 200, and the top pivot puts Y at 2000 -
    /// 200 = 1800. In the third row X is 1000 - 10 - 100 = 890.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen x, y, w, h (parent 1000×2000, scale 1)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 975f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 1930f, 100f, 50f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 200f, 0f, 1800f, 1000f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 900f, 1800f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 0f, 0f, 0f, 300f, 300f, 500f, 0f, 300f, 300f)]
    public void Anchors_pivots_and_stretch_resolve_to_screen_pixels(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var rect = new SceneObject("r", f.Root).AddComponent<Rect>(r =>
        {
            r.AnchorMin = new Vector2(aMinX, aMinY);
            r.AnchorMax = new Vector2(aMaxX, aMaxY);
            r.Pivot = new Vector2(pivX, pivY);
            r.AnchoredPosition = new Vector2(posX, posY);
            r.SizeDelta = new Vector2(sizeX, sizeY);
        });
        f.Frame();
        AssertRect(new RectangleF(x, y, w, h), rect.ScreenRect);
    }

    /// <summary>Notes, in its late-frame call, the size its canvas has then: what a column fitted to the window reads.</summary>
    private sealed class SizeReader : Component
    {
        public readonly List<Vector2> Seen = new();
        /// <summary>
        /// With no canvas found it records zero, so a missing layout shows up as a wrong size and
        /// not as an exception.
        /// </summary>
        protected internal override void OnLateFrame() => Seen.Add(GetComponent<Rect>()!.Canvas?.Size ?? Vector2.Zero);
    }

    [Fact]
    public void A_canvas_new_this_frame_is_laid_out_before_the_frame_s_calls_and_again_when_another_comes()
    {
        using var f = new UiFixture(width: 600, height: 900);
        var first = new SceneObject("first", f.Root).AddComponent<Rect>().Object.AddComponent<SizeReader>();
        f.Frame();
        // The list must hold exactly one entry, already the real window size, so the canvas was
        // laid out before the first late-frame call.
        Assert.Equal([new Vector2(600, 900)], first.Seen);

        // The window changes size and a second canvas appears between the two frames, so a layout
        // left over from the first frame would give the wrong size.
        f.Engine.Screen.Resize(700, 500);
        var later = new SceneObject("Later Canvas").AddComponent<Canvas>();
        var second = new SceneObject("second", later.Object).AddComponent<Rect>().Object.AddComponent<SizeReader>();
        f.Frame();
        Assert.Equal(new Vector2(700, 500), second.Seen.Single());
    }

    [Fact]
    public void Children_resolve_inside_their_parent_and_the_canvas_scale_applies_to_both()
    {
        using var f = new UiFixture(540, 960, scaled: true); // half the reference size: 0.5 px per unit
        var panel = UiFactory.CreatePanel(f.Root, "panel", new Vector2(400, 200), Color.White).Object.GetComponent<Rect>()!;
        var child = new SceneObject("c", panel.Object).AddComponent<Rect>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(1, 1);
            r.SizeDelta = new Vector2(100, 50);
        });
        f.Frame();
        Assert.Equal(0.5f, f.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), f.Canvas.Size);
        // The panel is 400 × 200 units, so 200 × 100 pixels, centred in 540 × 960: X is (540 -
        // 200) / 2 = 170 and Y is (960 - 100) / 2 = 430.
        AssertRect(new RectangleF(170, 430, 200, 100), panel.ScreenRect);
        // The child hangs from the panel's upper right corner at (370, 530), so its lower left is
        // (370 - 50, 530 - 25).
        AssertRect(new RectangleF(320, 505, 50, 25), child.ScreenRect);
        // The layout keeps transforms in step: world positions of UI objects are screen pixels of their pivots.
        Assert.Equal(320 + 50, child.Transform.Position.X, 3);
        Assert.Equal(505 + 25, child.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The width and height fits are measured against 1080 × 1920 and blended as a geometric mean,
    /// not an average. For 540 × 1920 the fits are 0.5 and 1, so halfway is √0.5 = 0.7071 and not
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 0.70710678f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    public void The_scaler_blends_width_and_height_fits(int w, int h, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFor(w, h), 4);
    }

    [Fact]
    public void Transform_scale_and_moves_are_honoured_and_fade_alphas_multiply()
    {
        using var f = new UiFixture();
        var group = f.Root.AddComponent<FadeGroup>(g => g.Alpha = 0.5f);
        var box = f.Box("b", 100, 100, 200, 100);
        var inner = new SceneObject("i", box.Object);
        inner.AddComponent<Rect>(r => r.Stretch());
        inner.AddComponent<FadeGroup>(g => g.Alpha = 0.5f);
        var rect = box.Object.GetComponent<Rect>()!;
        box.Transform.LocalScale = new Vector3(2, 0.5f, 1); // about the lower-left pivot
        f.Frame();
        AssertRect(new RectangleF(100, 100, 400, 50), rect.ScreenRect);
        // The root's 0.5 and the inner group's own 0.5 multiply to 0.25; the box has only the
        // root's group above it and stays at 0.5.
        Assert.Equal(0.25f, inner.GetComponent<Rect>()!.Alpha, 4);
        Assert.Equal(0.5f, rect.Alpha, 4);

        box.Transform.LocalPosition += new Vector3(30, 0, 0); // as a move tween would
        f.Frame();
        // Layout takes a direct move of the transform back into the anchored position, 100 + 30 =
        // 130, so the next layout does not undo it.
        Assert.Equal(new Vector2(130, 100), rect.AnchoredPosition);
        Assert.Equal(130, rect.ScreenRect.X, 3);
        _ = group;
    }

    [Fact]
    public void A_quarter_turn_turns_the_screen_rect_about_the_pivot()
    {
        using var f = new UiFixture();
        var rect = f.Box("b", 100, 100, 200, 100).Object.GetComponent<Rect>()!;
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        f.Frame();
        Assert.Equal(90, rect.ScreenRotation, 3);
        // Turning counterclockwise about the lower left corner (100, 100) swings the 200-unit side
        // upwards and the 100-unit side to the left, covering X 0 to 100 and Y 100 to 300.
        AssertRect(new RectangleF(0, 100, 100, 200), rect.ScreenRect);
        // This point lies only in the turned shape and the next only in the unturned one, so hit
        // testing must take the rotation into account.
        Assert.True(rect.ContainsScreenPoint(new Vector2(50, 250)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(250, 120)));
    }

    /// <summary>
    /// The 21-letter caption at size 60 is 21 × 36 = 756 wide, so fitting 400 gives about 31.7. The
    /// short text already fits and is not enlarged. The last row would need a size near 2 and stops
    /// at the minimum, 12.
    /// </summary>
    [Theory]
    [InlineData("short", 60, 400, 100, 60)]
    [InlineData("a rather long caption", 60, 400, 100, 400f / (21 * 0.6f * 60) * 60)]
    [InlineData("two\nlines", 60, 1000, 60, 30)]
    [InlineData("a rather long caption that cannot fit at all", 60, 50, 100, 12)]
    public void Auto_fit_shrinks_text_to_its_rect_but_not_below_the_minimum(string text, float size, float w, float h, float expected)
    {
        using var f = new UiFixture();
        var label = UiFactory.CreateLabel(f.Root, text, size, bold: true, new Vector2(w, h));
        label.AutoFit = true;
        f.Frame();
        var lines = text.Split('\n').Length;
        // Text with several lines is limited by height here, so its expected size is computed from
        // the line spacing and not taken from the row.
        var expectedSize = lines > 1 ? h / (1 + (lines - 1) * ApproximateTextMeasurer.LineSpacing) : expected;
        Assert.Equal(expectedSize, label.FittedFontSize, 2);
    }

    [Theory]
    [InlineData("one two three four", 60, "one two\nthree four")]          // 6 units a letter: ten letters a line
    [InlineData("a supercalifragilistic b", 60, "a\nsupercalifragilistic\nb")] // a long word gets its own line
    [InlineData("ab cd\nef", 1000, "ab cd\nef")]                           // breaks of its own are kept
    public void Word_wrap_breaks_lines_between_words_to_the_rect_width(string text, float width, string expected)
    {
        using var f = new UiFixture();
        var label = UiFactory.CreateLabel(f.Root, text, 10, bold: true, new Vector2(width, 500));
        label.WordWrap = true;
        f.Frame();
        Assert.Equal(expected, label.DisplayText);
        // Wrapping alone must leave the font size as it was asked for.
        Assert.Equal(10, label.FittedFontSize);

        label.Text = "changed";
        Assert.Equal("changed", label.DisplayText); // never the old text's lines, even before the next layout
    }

    [Fact]
    public void Auto_fit_with_word_wrap_takes_the_largest_size_whose_lines_fit_the_height()
    {
        using var f = new UiFixture();
        // At size 20 a letter is 12 wide, so the text wraps to two lines that need 44 of height
        // where only 30 is available; the size has to shrink.
        var label = UiFactory.CreateLabel(f.Root, "one two three four", 20, bold: true, new Vector2(120, 30));
        label.WordWrap = true;
        label.AutoFit = true;
        f.Frame();
        // Two lines need 2.2 sizes of height: 30 / 2.2 = 13.6, where "one two three" still fits the width.
        Assert.InRange(label.FittedFontSize, 13.3f, 30f / 2.2f + 1e-3f);
        // Lines must be broken again at the fitted size: near 13.6 a letter is about 8.2 wide, so
        // the 13 letters of "one two three" take about 106 of 120.
        Assert.Equal("one two three\nfour", label.DisplayText);
    }

    /// <summary>
    /// Compares field by field to two decimals, since scaled and rotated edges are floats that
    /// seldom match exactly.
    /// </summary>
    internal static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
