using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Stump;

/// <summary>The toy's picture on the menu: a stump's top with a knife in it, in clay and wood under the warm lamp.</summary>
public static class StumpIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sun, 0.6f);

    public static void Paint(Painter p)
    {
        var c = P(0.5f, 0.44f);
        var bark = Shapes.Circle(c, L(0.36f));
        p.SoftObject(bark, Palette.DarkWood);
        var face = Shapes.Circle(c, L(0.3f));
        p.Draw(face, Paints.Lamp(face.Bounds, Palette.Tint(Palette.Wood, 0.15f)));
        for (var r = 0.07f; r < 0.29f; r += 0.055f)
            p.Draw(Shapes.Ring(c + P(0.006f, 0.004f), L(r), L(0.008f)), Palette.Shade(Palette.Wood, 0.22f).WithAlpha(0.6f), 1.5f);
        // A knife in the top, blade first.
        var blade = Shapes.Polygon(P(0.56f, 0.5f), P(0.62f, 0.5f), P(0.66f, 0.74f), P(0.6f, 0.8f)).Grow(L(0.008f));
        p.SoftObject(blade, Palette.Steel, shadow: 0.6f);
        p.SoftObject(Shapes.RoundedRect(P(0.615f, 0.8f), P(0.14f, 0.04f), L(0.02f)).Rotate(-12f, P(0.615f, 0.8f)), Palette.Sun, shadow: 0f);
        p.SoftObject(Shapes.RoundedRect(P(0.63f, 0.89f), P(0.06f, 0.13f), L(0.03f)).Rotate(-12f, P(0.63f, 0.89f)), Palette.Coral, shadow: 0f);
    }
}
