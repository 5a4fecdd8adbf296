/*
 * Checks the painting code down to single pixels: edge coverage, blending, shadows, strokes,
 * wrapping textures, finished icons and UI sprites, and the reuse of pixel buffers. Tests draw
 * Shapes with a Painter and read the result through GetPixel as float colours, or through a
 * texture as bytes. Coordinates put a pixel's centre at half units, and y grows upwards, so a
 * lower y is further down the picture.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.Art;

public class PainterTests
{
    private static readonly Color Coral = Palette.Coral;

    [Fact]
    public void Anti_aliased_edges_keep_the_shapes_colour_and_only_thin_its_alpha()
    {
        var p = new Painter(64, 64).Draw(Shapes.Circle(new Vector2(32), 20.3f), Coral, softness: 2f);
        var texture = p.ToTexture("disc");

        // Pixels that are neither clear nor solid are the anti-aliased rim; they must have the
        // full colour, with only alpha falling off.
        var edge = texture.Pixels.Where(c => c.A is > 0 and < 255).ToArray();
        Assert.NotEmpty(edge);
        Assert.All(edge, c => AssertColour(Coral, c, 2));
        // Clear pixels beside the disc carry its colour too, so a filtered edge does not go dark.
        var row = texture.Pixels.AsSpan(32 * 64, 64).ToArray();
        // The disc's left side lies near x = 11, so there is a clear pixel to the left of the
        // first painted one to look at.
        var firstPainted = Array.FindIndex(row, c => c.A > 0);
        Assert.Equal(0, row[firstPainted - 1].A);
        AssertColour(Coral, row[firstPainted - 1], 2);
        Assert.Equal(0, texture.Pixels[0].A);
    }

    public static TheoryData<string> TrickyShapes => new() { "gear", "ring", "ellipse", "star-minus-circle" };

    [Theory]
    [MemberData(nameof(TrickyShapes))]
    public void Painting_by_tiles_covers_every_pixel_as_its_own_distance_says(string name)
    {
        var c = new Vector2(64);
        var shape = name switch
        {
            "gear" => Shapes.Gear(c, 40, 58, 14),
            "ring" => Shapes.Ring(c, 40, 3),
            "ellipse" => Shapes.Ellipse(c, new Vector2(60, 12)).Rotate(30, c),
            _ => Shapes.Star(c, 60, 25).Subtract(Shapes.Circle(c, 15)),
        };

        var p = new Painter(128, 128).Draw(shape, Palette.Ink);

        for (var y = 0; y < 128; y++)
        for (var x = 0; x < 128; x++)
        {
            // Coverage follows from the signed distance at the pixel's centre: half a pixel or
            // more inside gives 1, exactly on the edge 0.5, and half a pixel or more outside 0. A
            // tile wrongly skipped or wrongly filled shows up as a pixel that departs from this.
            var expected = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            Assert.True(MathF.Abs(p.GetPixel(x, y).A - expected) < 1e-4f, $"pixel ({x}, {y}): {p.GetPixel(x, y).A} where {expected}");
        }
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_there_and_over_nothing_keeps_its_own_colour()
    {
        // The 10 by 10 rectangle around (2, 2) reaches well past the 4 by 4 canvas, so no pixel
        // has a soft edge and only the paint's own alpha counts.
        var over = new Painter(4, 4).Fill(Palette.Ink).Draw(Shapes.RoundedRect(new Vector2(2), new Vector2(10), 0), Palette.Cream.WithAlpha(0.5f));
        var mixed = over.GetPixel(1, 1);
        Assert.Equal(1f, mixed.A, 1e-4f);
        Assert.Equal((Palette.Ink.R + Palette.Cream.R) / 2, mixed.R, 1e-3f);

        var alone = new Painter(4, 4).Draw(Shapes.RoundedRect(new Vector2(2), new Vector2(10), 0), Palette.Sky.WithAlpha(0.4f));
        var pixel = alone.GetPixel(1, 1);
        Assert.Equal(0.4f, pixel.A, 1e-4f);
        // The colour comes back undimmed at alpha 0.4, so GetPixel must not return it multiplied
        // by alpha.
        Assert.Equal(Palette.Sky.B, pixel.B, 1e-3f);

        var twice = alone.Draw(Shapes.RoundedRect(new Vector2(2), new Vector2(10), 0), Palette.Sky.WithAlpha(0.4f)).GetPixel(1, 1);
        // The second layer covers 0.4 of the 0.6 still open: 0.4 + 0.6 * 0.4 = 0.64. Painting the
        // same colour again must leave the colour itself alone.
        Assert.Equal(0.64f, twice.A, 1e-4f);
        Assert.Equal(Palette.Sky.G, twice.G, 1e-3f);
    }

    [Fact]
    public void Soft_object_casts_its_shadow_below_and_a_little_right_and_lights_its_top_edge()
    {
        var shape = Shapes.RoundedRect(new Vector2(64), new Vector2(60), 12);
        // The body spans 34 to 94 on both axes. Pixels 32 and 95 have their centres at 32.5 and
        // 95.5, each 1.5 outside it, so the comparisons below are between points equally far from
        // the edge.
        var p = new Painter(128, 128).SoftObject(shape, Palette.Mint);

        // Just outside the body, shadow shows below and to the right, not above or to the left.
        Assert.True(p.GetPixel(64, 32).A > 0.05f, "no shadow below");
        Assert.True(p.GetPixel(64, 32).A > 3 * p.GetPixel(64, 95).A, "shadow above as much as below");
        Assert.True(p.GetPixel(95, 60).A > 1.5f * p.GetPixel(32, 60).A, "shadow left as much as right");
        // The top rim is lighter than the body's middle, which is lighter than its bottom.
        var top = Brightness(p.GetPixel(64, 91));
        var middle = Brightness(p.GetPixel(64, 64));
        var bottom = Brightness(p.GetPixel(64, 38));
        Assert.True(top > middle && middle > bottom, $"top {top}, middle {middle}, bottom {bottom}");
    }

    [Fact]
    public void Stroke_stays_inside_the_shape()
    {
        var shape = Shapes.Circle(new Vector2(32), 20);
        var p = new Painter(64, 64).Stroke(shape, 4f, Palette.Ink);

        // A stroke 4 wide inside a radius of 20 fills the band from 16 to 20. The three samples
        // lie in that band, beyond the circle and at its middle.
        Assert.True(p.GetPixel(32, 32 + 18).A > 0.9f);
        Assert.True(p.GetPixel(32, 32 + 21).A < 0.05f);
        Assert.True(p.GetPixel(32, 32).A < 0.05f);
    }

    public static TheoryData<string> RepeatingTextures => new(Textures.Names.Where(n => Textures.Get(n).Repeat));

    [Theory]
    [MemberData(nameof(RepeatingTextures))]
    public void Repeating_texture_has_no_seam_where_it_wraps(string name)
    {
        var t = Textures.Get(name);

        // Across the wrap the colour must change no more than it does between neighbours inside.
        float Step(int ax, int ay, int bx, int by) => Difference(t.Pixels[ay * t.Width + ax], t.Pixels[by * t.Width + bx]);
        var insideX = Enumerable.Range(0, t.Height).Average(y => Step(t.Width / 2, y, t.Width / 2 + 1, y));
        var wrapX = Enumerable.Range(0, t.Height).Average(y => Step(t.Width - 1, y, 0, y));
        var insideY = Enumerable.Range(0, t.Width).Average(x => Step(x, t.Height / 2, x, t.Height / 2 + 1));
        var wrapY = Enumerable.Range(0, t.Width).Average(x => Step(x, t.Height - 1, x, 0));
        // The step across the wrap is averaged along the whole border and compared with one pair
        // of neighbouring lines in the middle. The factor leaves room for ordinary variation, and
        // the added 0.01 keeps a nearly flat texture, whose inner step is close to 0, from failing
        // on rounding.
        Assert.True(wrapX < insideX * 1.6f + 0.01f, $"seam across x: {wrapX} against {insideX}");
        Assert.True(wrapY < insideY * 1.6f + 0.01f, $"seam across y: {wrapY} against {insideY}");
    }

    [Fact]
    public void Generated_pictures_are_the_same_every_time()
    {
        // A picture that drew on the clock or on unseeded randomness would differ between the two
        // builds.
        foreach (var name in Textures.Names) Assert.Equal(Textures.Build(name).Pixels, Textures.Build(name).Pixels);
    }

    public static TheoryData<string> Pictures
    {
        get
        {
            var names = new TheoryData<string>();
            foreach (var n in Icons.Names) names.Add("icon:" + n);
            // A sprite added to this list also needs an arm in the test's switch, because a name
            // without one falls through to the glow dot and would test that instead.
            foreach (var n in new[] { "rounded-panel", "shadowed-panel", "soft-circle", "shadow-blob", "glow-dot" }) names.Add("ui:" + n);
            return names;
        }
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_has_something_drawn_and_a_clear_margin(string picture)
    {
        // The case is split at the colon: "ui:soft-circle" gives the prefix "ui" and the name
        // "soft-circle".
        var name = picture[(picture.IndexOf(':') + 1)..];
        var sprite = picture[..picture.IndexOf(':')] switch
        {
            "icon" => Icons.Get(name),
            _ => name switch
            {
                "rounded-panel" => UiSprites.RoundedPanel,
                "shadowed-panel" => UiSprites.ShadowedPanel,
                "soft-circle" => UiSprites.SoftCircle,
                "shadow-blob" => UiSprites.ShadowBlob,
                _ => UiSprites.GlowDot,
            },
        };
        var t = sprite.Texture;

        var solid = t.Pixels.Count(c => c.A > 128);
        // At least a fiftieth of the pixels must be more than half opaque. The glow dot and the
        // shadow blob are excused from that, and for them the last assertion still asks for some
        // paint.
        Assert.True(solid > t.Pixels.Length / 50 || name is "glow-dot" or "shadow-blob", $"{picture} is nearly empty");
        if (name != "rounded-panel") Assert.Equal(0, t.Pixels[0].A); // nothing runs off the corner
        Assert.Contains(t.Pixels, c => c.A > 0);
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;

    /// <summary>
    /// The sum of three byte differences is at most 3 * 255 = 765, so the result runs from 0 for
    /// equal colours to 1 for black against white. Alpha is not compared.
    /// </summary>
    private static float Difference(Color32 a, Color32 b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 765f;

    /// <summary>
    /// Compares as bytes after rounding the expected colour, and leaves alpha to the caller. The
    /// limits are computed as ints, so they can pass 0 or 255 without wrapping.
    /// </summary>
    private static void AssertColour(Color expected, Color32 actual, int tolerance)
    {
        var e = expected.ToColor32();
        Assert.InRange(actual.R, e.R - tolerance, e.R + tolerance);
        Assert.InRange(actual.G, e.G - tolerance, e.G + tolerance);
        Assert.InRange(actual.B, e.B - tolerance, e.B + tolerance);
    }

    [Fact]
    public void A_picture_painted_with_a_recycled_painter_s_pixels_starts_clear()
    {
        // The texture has to be taken before Recycle, which gives the painter's pixels up for the
        // next one. Both painters have the same size, so the second can take over the first one's
        // buffer.
        Texture2D Paint(string name, bool withDisc)
        {
            var p = new Painter(32, 32);
            if (withDisc) p.Draw(Shapes.Circle(new Vector2(16), 10f), Coral);
            var texture = p.ToTexture(name);
            p.Recycle();
            return texture;
        }

        // An exception that escaped the thread would bring down the test process, so a failed
        // assertion is carried out in this variable and checked after Join, when the thread can no
        // longer write it.
        Exception? failed = null;
        var pictures = new Thread(() =>
        {
            try
            {
                // Reuse is switched on inside a thread made for this test, which ends with it, so
                // the runner's own threads are left as they were.
                Painter.ReusePixelsOnThisThread();
                Assert.Contains(Paint("first", withDisc: true).Pixels, c => c.A == 255);
                // The next painter takes over the first one's pixels and must not show its disc.
                Assert.All(Paint("second", withDisc: false).Pixels, c => Assert.Equal(0, c.A));
            }
            catch (Exception ex) { failed = ex; }
        });
        pictures.Start();
        pictures.Join();
        Assert.Null(failed);
    }
}
