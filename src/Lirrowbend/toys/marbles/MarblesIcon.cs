using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Marbles;

/// <summary>The toy's picture on the menu: two ramps of a marble run, a ring and a glass marble, in clay and wood under the warm lamp.</summary>
public static class MarblesIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Lilac, 0.6f);

    public static void Paint(Painter p)
    {
        p.SoftObject(Shapes.RoundedRect(P(0.42f, 0.62f), P(0.66f, 0.09f), L(0.04f)).Rotate(-10f, P(0.42f, 0.62f)), Palette.Mint);
        p.SoftObject(Shapes.RoundedRect(P(0.58f, 0.3f), P(0.66f, 0.09f), L(0.04f)).Rotate(10f, P(0.58f, 0.3f)), Palette.Sun);
        p.SoftObject(Shapes.Ring(P(0.42f, 0.76f), L(0.12f), L(0.04f)), Palette.Coral);
        var marble = P(0.74f, 0.5f);
        p.SoftObject(Shapes.Circle(marble, L(0.1f)), Palette.Sky);
        p.Draw(Shapes.Ellipse(marble + new Vector2(-L(0.035f), L(0.04f)), new Vector2(L(0.03f), L(0.018f))), Palette.Cream.WithAlpha(0.85f));
    }
}
