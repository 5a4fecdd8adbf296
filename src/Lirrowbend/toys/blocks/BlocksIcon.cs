using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Blocks;

/// <summary>The toy's picture on the menu: stacked wooden blocks and a ball, in clay and wood under the warm lamp.</summary>
public static class BlocksIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sun, 0.6f);

    public static void Paint(Painter p)
    {
        p.SoftObject(Shapes.RoundedRect(P(0.34f, 0.24f), P(0.3f, 0.2f), L(0.04f)), Palette.Wood);
        p.SoftObject(Shapes.RoundedRect(P(0.66f, 0.24f), P(0.3f, 0.2f), L(0.04f)), Palette.Tint(Palette.Wood, 0.15f));
        p.SoftObject(Shapes.RoundedRect(P(0.5f, 0.45f), P(0.3f, 0.2f), L(0.04f)).Rotate(8f, P(0.5f, 0.45f)), Palette.Shade(Palette.Wood, 0.08f));
        p.SoftObject(Shapes.Circle(P(0.5f, 0.7f), L(0.1f)), Palette.Coral);
    }
}
