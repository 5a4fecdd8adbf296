using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>The toy's picture on the menu: a tray of sliding tiles with its gap, in clay and wood under the warm lamp.</summary>
public static class FifteenIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sun, 0.6f);

    public static void Paint(Painter p)
    {
        var tray = Shapes.RoundedRect(P(0.5f, 0.5f), P(0.78f, 0.78f), L(0.09f));
        p.SoftObject(tray, Palette.DarkWood);
        p.Draw(Shapes.RoundedRect(P(0.5f, 0.5f), P(0.66f, 0.66f), L(0.05f)), Palette.Shade(Palette.Mint, 0.3f));
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 0 && col == 2) continue; // the gap the tiles slide into
            var centre = P(0.28f + 0.22f * col, 0.28f + 0.22f * row);
            var tile = Shapes.RoundedRect(centre, P(0.19f, 0.19f), L(0.035f));
            p.SoftObject(tile, Palette.Tint(Palette.Wood, 0.35f), shadow: 0.8f);
            p.Draw(Shapes.Circle(centre, L(0.03f)), Palette.Shade(Palette.Wood, 0.25f).WithAlpha(0.8f), 1.5f);
        }
    }
}
