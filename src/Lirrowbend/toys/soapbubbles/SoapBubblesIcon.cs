using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>The toy's picture on the menu: three soap bubbles, in clay and wood under the warm lamp.</summary>
public static class SoapBubblesIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sky, 0.6f);

    public static void Paint(Painter p)
    {
        foreach (var (x, y, r) in new[] { (0.4f, 0.42f, 0.24f), (0.68f, 0.64f, 0.15f), (0.72f, 0.28f, 0.09f) })
        {
            var bubble = Shapes.Circle(P(x, y), L(r));
            p.Shadow(bubble, P(0.01f, -0.02f), L(0.03f), Palette.Shade(Palette.Sky, 0.6f).WithAlpha(0.18f));
            p.Draw(bubble, Paints.Radial(P(x, y), L(r), Palette.Tint(Palette.Sky, 0.85f).WithAlpha(0.35f), Palette.Tint(Palette.Sky, 0.2f).WithAlpha(0.75f), 2.5f));
            p.Draw(bubble.Outline(L(0.012f)), Palette.Tint(Palette.Sky, 0.1f).WithAlpha(0.7f));
            p.Draw(Shapes.Ellipse(P(x - r * 0.38f, y + r * 0.42f), P(r * 0.28f, r * 0.16f)).Rotate(30f, P(x - r * 0.38f, y + r * 0.42f)), Palette.Tint(Palette.Cream, 1f).WithAlpha(0.85f), 2f);
            p.Draw(Shapes.Ring(P(x, y), L(r * 0.8f), L(0.008f)).Intersect(Shapes.Circle(P(x + r, y - r), L(r * 0.9f))), Palette.Tint(Palette.Lilac, 0.5f).WithAlpha(0.45f), 2f);
        }
    }
}
