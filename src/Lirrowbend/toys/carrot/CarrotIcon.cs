using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Carrot;

/// <summary>The toy's picture on the menu: a carrot with its leaves, in clay and wood under the warm lamp.</summary>
public static class CarrotIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Coral, 0.6f);

    private static Color CarrotOrange => Color.Lerp(Palette.Coral, Palette.Sun, 0.45f);

    public static void Paint(Painter p)
    {
        var body = Shapes.Polygon(P(0.33f, 0.66f), P(0.5f, 0.76f), P(0.62f, 0.14f)).Grow(L(0.06f));
        foreach (var (a, x) in new[] { (22f, 0.42f), (0f, 0.48f), (-22f, 0.54f) })
            p.SoftObject(Shapes.Ellipse(P(x, 0.87f), P(0.04f, 0.11f)).Rotate(a, P(x, 0.78f)), Palette.Mint);
        p.SoftObject(body, CarrotOrange);
        foreach (var y in new[] { 0.58f, 0.45f, 0.32f })
            p.Draw(Shapes.Capsule(P(0.5f - (0.62f - y) * 0.1f, y), P(0.56f - (0.62f - y) * 0.1f, y - 0.015f), L(0.008f)), Palette.Shade(CarrotOrange, 0.3f).WithAlpha(0.6f), 1.5f);
    }
}
