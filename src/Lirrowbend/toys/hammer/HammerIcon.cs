using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Hammer;

/// <summary>The toy's picture on the menu: a hammer over a nail, in clay and wood under the warm lamp.</summary>
public static class HammerIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sun, 0.6f);

    public static void Paint(Painter p)
    {
        var pivot = P(0.5f, 0.5f);
        var handle = Shapes.RoundedRect(P(0.5f, 0.42f), P(0.1f, 0.56f), L(0.05f)).Rotate(-35f, pivot);
        p.SoftObject(handle, Palette.Wood);
        var head = Shapes.RoundedRect(P(0.5f, 0.72f), P(0.46f, 0.16f), L(0.05f)).Rotate(-35f, pivot);
        p.SoftObject(head, Palette.Steel);
        var nail = Shapes.Polygon(P(0.2f, 0.34f), P(0.24f, 0.34f), P(0.22f, 0.1f)).Grow(L(0.01f)).Union(Shapes.RoundedRect(P(0.22f, 0.36f), P(0.12f, 0.035f), L(0.017f)));
        p.SoftObject(nail, Palette.Tint(Palette.Steel, 0.1f), shadow: 0.7f);
    }
}
