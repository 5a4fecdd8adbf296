using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Fidget;

/// <summary>The toy's picture on the menu: a three-armed spinner, in clay and wood under the warm lamp.</summary>
public static class FidgetIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Mint, 0.6f);

    public static void Paint(Painter p)
    {
        var c = P(0.5f, 0.5f);
        Shape body = Shapes.Circle(c, L(0.14f));
        for (var i = 0; i < 3; i++)
        {
            var lobe = c + Shapes.Polar(L(0.24f), 90f + 120f * i);
            body = body.Union(Shapes.Capsule(c, lobe, L(0.09f))).Union(Shapes.Circle(lobe, L(0.13f)));
        }
        p.SoftObject(body, Palette.Coral);
        for (var i = 0; i < 3; i++)
        {
            var lobe = c + Shapes.Polar(L(0.24f), 90f + 120f * i);
            p.SoftObject(Shapes.Circle(lobe, L(0.075f)), Palette.Steel, shadow: 0f);
        }
        p.SoftObject(Shapes.Circle(c, L(0.085f)), Palette.Sun, shadow: 0f);
    }
}
