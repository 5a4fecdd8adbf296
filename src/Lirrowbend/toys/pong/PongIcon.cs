using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Pong;

/// <summary>The toy's picture on the menu: a paddle and a ball on the table, in clay and wood under the warm lamp.</summary>
public static class PongIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Coral, 0.6f);

    public static void Paint(Painter p)
    {
        for (var y = 0.3f; y < 0.9f; y += 0.12f)
            p.Draw(Shapes.Capsule(P(0.5f, y), P(0.5f, y + 0.05f), L(0.014f)), Palette.Shade(Palette.Coral, 0.2f).WithAlpha(0.3f), 1.5f);
        p.Draw(Shapes.Capsule(P(0.3f, 0.3f), P(0.56f, 0.6f), L(0.05f)), Palette.Tint(Palette.Sun, 0.4f).WithAlpha(0.3f), 14f);
        p.SoftObject(Shapes.RoundedRect(P(0.44f, 0.2f), P(0.5f, 0.11f), L(0.055f)), Palette.Coral);
        p.SoftObject(Shapes.Circle(P(0.64f, 0.66f), L(0.11f)), Palette.Sun);
    }
}
