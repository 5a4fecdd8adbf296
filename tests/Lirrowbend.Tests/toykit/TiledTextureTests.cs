using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class TiledTextureTests
{
    [Theory]
    [InlineData(1.5f, 0.5f, false, 1, 0)]
    [InlineData(4.5f, 2.5f, false, 1, 2)] // past the right edge: the tile starts again
    [InlineData(-1.5f, -1.5f, false, 2, 2)] // below zero wraps as well, rather than sticking to the edge
    [InlineData(-2.5f, 0.5f, false, 1, 0)]
    [InlineData(0.5f, 1.5f, true, 1, 0)] // turned: the axes swap
    public void A_texel_is_read_as_if_the_texture_repeated_without_end(float x, float y, bool turned, int tx, int ty)
    {
        var texture = new Texture2D(3, 3, "marked");
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
            texture.SetPixel(i, j, new Color(i / 2f, j / 2f, 0f));
        Assert.Equal(texture.GetPixel(tx, ty), TiledTexture.Texel(texture, new Vector2(x, y), turned));
    }
}
