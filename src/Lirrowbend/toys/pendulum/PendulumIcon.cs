using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>The toy's picture on the menu: a cradle of steel balls under its beam, one swung out, in clay and wood under the warm lamp.</summary>
public static class PendulumIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sky, 0.6f);

    public static void Paint(Painter p)
    {
        const float r = 0.085f, rest = 0.38f, top = 0.8f, mid = 0.58f;
        p.SoftObject(Shapes.RoundedRect(P(mid, 0.83f), P(0.72f, 0.07f), L(0.035f)), Palette.Wood);
        // Three balls at rest in a row and the first swung out, as the cradle is left when a knock is on its way.
        for (var i = 0; i < 4; i++)
        {
            var tie = P(mid + (i - 1.5f) * 2 * r, top);
            var ball = i == 0 ? tie + Shapes.Polar(L(top - rest), -90f - 28f) : P(mid + (i - 1.5f) * 2 * r, rest);
            p.Draw(Shapes.Capsule(tie, ball, L(0.008f)), Palette.Shade(Palette.Ink, 0.1f).WithAlpha(0.6f));
            p.SoftObject(Shapes.Circle(ball, L(r - 0.004f)), Palette.Steel, shadow: 0.7f);
            p.Draw(Shapes.Ellipse(ball + new Vector2(-L(0.03f), L(0.03f)), new Vector2(L(0.025f), L(0.015f))), Palette.Cream.WithAlpha(0.85f));
        }
    }
}
