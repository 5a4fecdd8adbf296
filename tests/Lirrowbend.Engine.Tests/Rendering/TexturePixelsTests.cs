/*
 * Checks that a texture marked `ShowOnly` can drop its pixels while keeping its size and version,
 * and that other textures refuse. Once pixels are released, reading or changing them must throw an
 * error that names the texture, so the culprit can be found from the message.
 */
namespace Lirrowbend.Engine.Tests.Rendering;

public class TexturePixelsTests
{
    private static Texture2D Picture(bool showOnly)
    {
        var t = new Texture2D(4, 2, "card") { ShowOnly = showOnly };
        t.Fill(Color.White);
        return t;
    }

    [Fact]
    public void A_show_only_picture_lets_its_pixels_go_and_keeps_its_size()
    {
        var t = Picture(showOnly: true);
        // Read after the fill, so the comparison shows that releasing does not count as a change
        // of the picture.
        var version = t.Version;
        t.ReleasePixels();

        Assert.True(t.PixelsReleased);
        Assert.Empty(t.Pixels);
        Assert.Equal((4, 2, version), (t.Width, t.Height, t.Version));
    }

    [Fact]
    public void A_picture_still_read_refuses_to_let_its_pixels_go()
    {
        var t = Picture(showOnly: false);
        var ex = Assert.Throws<InvalidOperationException>(t.ReleasePixels);
        Assert.Contains("\"card\"", ex.Message);
        Assert.False(t.PixelsReleased);
        // The refusal must leave all 4 × 2 = 8 pixels in place.
        Assert.Equal(8, t.Pixels.Length);
    }

    public static TheoryData<string, Action<Texture2D>> Uses => new()
    {
        { "read a pixel", t => t.GetPixel(0, 0) },
        { "set a pixel", t => t.SetPixel(1, 1, Color.Black) },
        { "fill", t => t.Fill(Color.Black) },
        { "apply a change", t => t.Apply() },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Touching_released_pixels_fails_with_the_pictures_name(string use, Action<Texture2D> touch)
    {
        var t = Picture(showOnly: true);
        t.ReleasePixels();
        var ex = Assert.Throws<InvalidOperationException>(() => touch(t));
        // The label is the failure message, so a failing case says which use it was.
        Assert.True(ex.Message.Contains("\"card\""), use);
    }
}
