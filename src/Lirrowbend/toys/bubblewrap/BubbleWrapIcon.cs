using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>The toy's picture on the menu: a sheet of bubble wrap with one bubble popped, in clay and wood under the warm lamp.</summary>
public static class BubbleWrapIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sky, 0.6f);

    public static void Paint(Painter p)
    {
        var sheet = Shapes.RoundedRect(P(0.5f, 0.5f), P(0.76f, 0.62f), L(0.06f));
        p.SoftObject(sheet, Palette.Tint(Palette.Sky, 0.55f), outline: 0f);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 4; col++)
        {
            var c = P(0.23f + 0.18f * col + (row % 2) * 0.0f, 0.31f + 0.19f * row);
            var popped = row == 1 && col == 2;
            var bubble = Shapes.Circle(c, L(popped ? 0.055f : 0.07f));
            if (popped)
            {
                p.Draw(bubble, Palette.Shade(Palette.Sky, 0.1f).WithAlpha(0.35f), 2f);
                continue;
            }
            p.Shadow(bubble, P(0.008f, -0.014f), L(0.015f), Palette.Shade(Palette.Sky, 0.5f).WithAlpha(0.25f));
            p.Draw(bubble, Paints.Radial(c + P(-0.02f, 0.025f), L(0.09f), Palette.Tint(Palette.Sky, 0.9f), Palette.Tint(Palette.Sky, 0.3f), 1.5f));
            p.Draw(Shapes.Ellipse(c + P(-0.022f, 0.028f), P(0.022f, 0.014f)), Palette.Tint(Palette.Cream, 1f).WithAlpha(0.9f), 1.5f);
        }
    }
}
