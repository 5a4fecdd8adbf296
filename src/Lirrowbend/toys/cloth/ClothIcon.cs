using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Art.MenuIcons;

namespace Lirrowbend.Toys.Cloth;

/// <summary>The toy's picture on the menu: a sheet hanging from a rod, in clay and wood under the warm lamp.</summary>
public static class ClothIcon
{
    /// <summary>The light colour of the card's tile behind the picture.</summary>
    public static Color Tile => Palette.Tint(Palette.Lilac, 0.6f);

    public static void Paint(Painter p)
    {
        var rod = Shapes.Capsule(P(0.14f, 0.8f), P(0.86f, 0.8f), L(0.035f));
        // A hanging sheet: its lower edge waves, its folds are darker stripes.
        var sheet = Shapes.Custom(q =>
        {
            var x = q.X / Size;
            var bottom = 0.2f + 0.035f * MathF.Sin(x * 22f);
            var inside = MathF.Max(MathF.Abs(x - 0.5f) - 0.31f, MathF.Max(bottom - q.Y / Size, q.Y / Size - 0.8f));
            return inside * Size;
        }, P(0.19f, 0.16f), P(0.81f, 0.8f));
        p.SoftObject(sheet, Palette.Lilac);
        for (var i = 0; i < 4; i++)
        {
            var x = 0.27f + 0.15f * i;
            p.Draw(Shapes.Capsule(P(x, 0.74f), P(x + 0.01f, 0.3f), L(0.022f)), Palette.Shade(Palette.Lilac, 0.18f).WithAlpha(0.55f), 10f);
        }
        p.SoftObject(rod, Palette.Wood);
        foreach (var x in new[] { 0.3f, 0.7f })
            p.SoftObject(Shapes.RoundedRect(P(x, 0.79f), P(0.05f, 0.1f), L(0.02f)), Palette.Sun, shadow: 0.6f);
    }
}
