using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Lawn;

/// <summary>The toy's picture on the menu: a tuft of grass and a flower, in clay and wood under the warm lamp.</summary>
public static class LawnIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Mint, 0.6f);

    public static void Paint(Painter p)
    {
        var ground = Shapes.RoundedRect(P(0.5f, 0.3f), P(0.8f, 0.26f), L(0.11f));
        p.SoftObject(ground, Palette.Shade(Palette.Mint, 0.2f));
        var random = new ArtRandom(8);
        for (var i = 0; i < 9; i++)
        {
            var x = 0.17f + i * 0.083f;
            var h = random.Range(0.2f, 0.32f);
            var blade = Shapes.Polygon(P(x - 0.035f, 0.36f), P(x + 0.035f, 0.36f), P(x + random.Range(-0.04f, 0.04f), 0.36f + h)).Grow(L(0.012f));
            p.SoftObject(blade, i % 2 == 0 ? Palette.Mint : Palette.Tint(Palette.Mint, 0.15f), shadow: 0.4f, outline: 0f);
        }
        var flower = P(0.7f, 0.66f);
        for (var i = 0; i < 5; i++) p.SoftObject(Shapes.Circle(flower + Shapes.Polar(L(0.055f), 90f + 72f * i), L(0.045f)), Palette.Tint(Palette.Coral, 0.2f), shadow: 0.5f, outline: 0f);
        p.SoftObject(Shapes.Circle(flower, L(0.04f)), Palette.Sun, shadow: 0f);
    }
}
