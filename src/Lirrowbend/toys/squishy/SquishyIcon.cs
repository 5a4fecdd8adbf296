using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Squishy;

/// <summary>The toy's picture on the menu: a soft ball with two finger dents, in clay and wood under the warm lamp.</summary>
public static class SquishyIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Mint, 0.6f);

    public static void Paint(Painter p)
    {
        var ball = Shapes.Ellipse(P(0.5f, 0.46f), P(0.36f, 0.31f));
        p.SoftObject(ball, Palette.Mint);
        // Two finger dents, shaded on their upper side where the lamp cannot reach.
        foreach (var x in new[] { 0.4f, 0.6f })
            p.Draw(Shapes.Ellipse(P(x, 0.56f), P(0.07f, 0.045f)), Paints.Vertical(L(0.52f), L(0.6f), Palette.Tint(Palette.Mint, 0.1f), Palette.Shade(Palette.Mint, 0.25f)), 2f);
        p.Draw(Shapes.Ellipse(P(0.36f, 0.62f), P(0.06f, 0.035f)).Rotate(20f, P(0.36f, 0.62f)), Palette.Tint(Palette.Mint, 0.75f).WithAlpha(0.7f), 3f);
    }
}
