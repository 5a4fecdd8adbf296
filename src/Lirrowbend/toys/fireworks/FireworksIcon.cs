using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>The toy's picture on the menu: a burst of coloured rays, in clay and wood under the warm lamp.</summary>
public static class FireworksIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Coral, 0.6f);

    public static void Paint(Painter p)
    {
        var c = P(0.5f, 0.56f);
        Color[] colors = [Palette.Coral, Palette.Sun, Palette.Sky, Palette.Lilac, Palette.Mint];
        for (var i = 0; i < 10; i++)
        {
            var dir = Shapes.Polar(1f, 90f + 36f * i);
            var ray = Shapes.Capsule(c + dir * L(0.1f), c + dir * L(0.3f), L(0.025f));
            p.SoftObject(ray, colors[i % colors.Length], shadow: 0.5f, outline: 0f);
            p.SoftObject(Shapes.Circle(c + dir * L(0.37f), L(0.03f)), colors[(i + 2) % colors.Length], shadow: 0.5f, outline: 0f);
        }
        p.SoftObject(Shapes.Star(c, L(0.085f), L(0.04f)).Grow(L(0.012f)), Palette.Sun);
    }
}
