using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Gears;

/// <summary>The toy's picture on the menu: two meshing gears, in clay and wood under the warm lamp.</summary>
public static class GearsIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Coral, 0.6f);

    public static void Paint(Painter p)
    {
        void Gear(Vector2 c, float tip, int teeth, float turn, Color colour)
        {
            p.SoftObject(Shapes.Gear(c, tip * 0.78f, tip * 0.97f, teeth, 90f + turn).Grow(tip * 0.03f), colour);
            p.Draw(Shapes.Circle(c, tip * 0.22f), Palette.Shade(colour, 0.35f), 1.5f);
            p.Highlight(Shapes.Ring(c, tip * 0.22f, L(0.012f)), L(0.01f), Palette.Tint(colour, 0.6f).WithAlpha(0.6f));
        }

        Gear(P(0.36f, 0.58f), L(0.25f), 12, 0f, Palette.Coral);
        Gear(P(0.68f, 0.32f), L(0.17f), 8, 11f, Palette.Sun);
    }
}
