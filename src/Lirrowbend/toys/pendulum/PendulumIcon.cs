using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>The toy's picture on the menu: a swinging bob under its beam, in clay and wood under the warm lamp.</summary>
public static class PendulumIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sky, 0.6f);

    public static void Paint(Painter p)
    {
        var top = P(0.5f, 0.84f);
        var bob = P(0.68f, 0.33f);
        var swing = Shapes.Ring(top, L(0.56f), L(0.014f)).Intersect(Shapes.Polygon(top, top + Shapes.Polar(L(1f), -122f), top + Shapes.Polar(L(1f), -58f)));
        p.Draw(swing, Palette.Shade(Palette.Sky, 0.1f).WithAlpha(0.35f), 2f);
        p.SoftObject(Shapes.RoundedRect(P(0.5f, 0.87f), P(0.56f, 0.08f), L(0.04f)), Palette.Wood);
        p.SoftObject(Shapes.Capsule(top, bob, L(0.018f)), Palette.Shade(Palette.Steel, 0.15f), shadow: 0.6f);
        p.SoftObject(Shapes.Circle(bob, L(0.15f)), Palette.Steel);
        p.SoftObject(Shapes.Circle(top, L(0.032f)), Palette.Sun, shadow: 0f);
    }
}
