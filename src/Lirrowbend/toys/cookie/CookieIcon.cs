using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Cookie;

/// <summary>The toy's picture on the menu: a baked cookie with a star traced in it, in clay and wood under the warm lamp.</summary>
public static class CookieIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Sun, 0.6f);

    private static Color Baked => Color.Lerp(Palette.Sun, Palette.Wood, 0.5f);

    public static void Paint(Painter p)
    {
        var cookie = Shapes.Circle(P(0.5f, 0.5f), L(0.36f));
        p.SoftObject(cookie, Baked);
        var star = Shapes.Star(P(0.5f, 0.5f), L(0.19f), L(0.085f)).Grow(L(0.018f));
        p.Draw(star.Outline(L(0.018f)), Palette.Shade(Baked, 0.35f).WithAlpha(0.8f), 1.5f);
        p.Highlight(star, L(0.015f), Palette.Tint(Baked, 0.5f).WithAlpha(0.6f));
        var random = new ArtRandom(5);
        for (var i = 0; i < 14; i++)
        {
            var at = P(0.5f, 0.5f) + Shapes.Polar(L(random.Range(0.24f, 0.31f)), random.Range(0f, 360f));
            p.Draw(Shapes.Circle(at, L(random.Range(0.008f, 0.016f))), Palette.Shade(Palette.DarkWood, 0.2f).WithAlpha(0.75f), 1.5f);
        }
    }
}
