/*
 * Judges the game's icon by its pixels, with no stored picture to compare against: shape,
 * coverage, clear corners, colours and repeatability at each size in use. Every size is painted
 * for itself, so one test shrinks a large icon and checks that it still agrees with a small one.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.Art;

public class GameIconTests
{
    /// <summary>
    /// A size may be in both lists; Distinct keeps it from becoming two identical cases.
    /// </summary>
    public static TheoryData<int> Sizes => new(GameIcon.FileSizes.Concat(GameIcon.WindowSizes).Distinct());

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_size_is_a_square_drawn_picture_on_a_clear_background(int size)
    {
        var icon = GameIcon.Picture(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(size * size, icon.Pixels.Length);

        // Drawn, not blank: many colours, mostly opaque (the tile fills the square), the corners left clear.
        var colours = icon.Pixels.Where(c => c.A > 0).Select(c => (c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4).Distinct().Count();
        // Colours are counted at 16 levels a channel, so near shades merge: 200 and 207 both
        // become 12. A faint gradient alone can't reach the count easily.
        Assert.True(colours >= 12, $"{colours} colours at {size} px");
        var opaque = icon.Pixels.Count(c => c.A == 255) / (double)icon.Pixels.Length;
        // The upper limit leaves room for the clear corners, the lower one demands a tile that
        // fills most of the square.
        Assert.InRange(opaque, 0.6, 0.97);
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, icon.Pixels[y * size + x].A);
        Assert.Equal(255, icon.Pixels[size / 2 * size + size / 2].A);

        // The mint ball is there at every size: green well above red, which the warm tile and the wood never are.
        Assert.Contains(icon.Pixels, c => c.A == 255 && c.G > c.R + 60);
    }

    [Fact]
    public void A_large_size_shrunk_down_looks_like_the_small_size_painted_directly()
    {
        var large = GameIcon.Picture(256);
        var small = GameIcon.Picture(64);
        var shrunk = BoxShrink(large, 4);
        // Averages the four channels of each pixel, then all pixels. Some difference is allowed,
        // since edges shrunk from 256 and edges painted at 64 don't round alike.
        var difference = shrunk.Zip(small.Pixels, (a, b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A)) / 4.0).Average();
        Assert.True(difference < 12, $"mean channel difference {difference:0.0}");
    }

    [Fact]
    public void The_icon_is_the_same_each_time_it_is_painted()
    {
        Assert.Equal(GameIcon.Picture(48).Pixels, GameIcon.Picture(48).Pixels);
        // The pictures must come back in the order their sizes were asked for.
        Assert.Equal(GameIcon.WindowSizes, GameIcon.Pictures(GameIcon.WindowSizes).Select(p => p.Width));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    public void Sizes_below_sixteen_pixels_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Picture(size));

    /// <summary>
    /// Expects a square picture whose side is a multiple of factor, as the width stands for both
    /// sides.
    /// </summary>
    private static Color32[] BoxShrink(Texture2D picture, int factor)
    {
        var w = picture.Width / factor;
        var result = new Color32[w * w];
        for (var y = 0; y < w; y++)
        for (var x = 0; x < w; x++)
        {
            double r = 0, g = 0, b = 0, a = 0;
            for (var dy = 0; dy < factor; dy++)
            for (var dx = 0; dx < factor; dx++)
            {
                var c = picture.Pixels[(y * factor + dy) * picture.Width + x * factor + dx];
                // Colour is weighted by alpha, so clear pixels don't darken an edge: one opaque
                // pixel of red 200 among 15 clear ones stays 200, with alpha 255 / 16 = 15.
                r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
            }
            // A wholly clear block has no weight to divide by and becomes a clear pixel.
            result[y * w + x] = a == 0 ? default : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / (factor * factor)));
        }
        return result;
    }
}
