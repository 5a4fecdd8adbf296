using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// Reads one of the shared textures as a tile repeated without end, one texel per picture pixel: the way the toys'
/// painted pictures lay the game's felt and wood over shapes of any size.
/// </summary>
public static class TiledTexture
{
    /// <summary>The texel under picture pixel <paramref name="at"/>; <paramref name="turned"/> swaps the axes, so the grain runs the other way.</summary>
    public static Color Texel(Texture2D texture, Vector2 at, bool turned = false)
    {
        if (turned) at = new Vector2(at.Y, at.X);
        var x = ((int)at.X % texture.Width + texture.Width) % texture.Width;
        var y = ((int)at.Y % texture.Height + texture.Height) % texture.Height;
        return texture.GetPixel(x, y);
    }
}
