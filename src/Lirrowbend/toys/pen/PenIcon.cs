using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Pen;

/// <summary>The toy's picture on the menu: a click pen, in clay and wood under the warm lamp.</summary>
public static class PenIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sky, 0.6f);

    public static void Paint(Painter p)
    {
        var pivot = P(0.5f, 0.5f);
        var body = Shapes.RoundedRect(P(0.5f, 0.52f), P(0.13f, 0.58f), L(0.065f)).Rotate(-38f, pivot);
        var tip = Shapes.Polygon(P(0.45f, 0.23f), P(0.55f, 0.23f), P(0.5f, 0.1f)).Grow(L(0.01f)).Rotate(-38f, pivot);
        var button = Shapes.RoundedRect(P(0.5f, 0.86f), P(0.07f, 0.1f), L(0.03f)).Rotate(-38f, pivot);
        var clip = Shapes.RoundedRect(P(0.565f, 0.64f), P(0.035f, 0.26f), L(0.017f)).Rotate(-38f, pivot);
        p.SoftObject(tip, Palette.Steel);
        p.SoftObject(button, Palette.Steel);
        p.SoftObject(body, Palette.Sky);
        p.SoftObject(clip, Palette.Tint(Palette.Steel, 0.3f), shadow: 0.5f);
    }
}
