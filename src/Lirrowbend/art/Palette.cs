using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>The game's only colours, with the tints and shades that may be made from them.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.FromHex("#FFF4E6");
    public static readonly Color Ink = Color.FromHex("#3A3350");
    public static readonly Color Coral = Color.FromHex("#FF7A6B");
    public static readonly Color Mint = Color.FromHex("#4FC3A1");
    public static readonly Color Sky = Color.FromHex("#62A8FF");
    public static readonly Color Sun = Color.FromHex("#FFC43D");
    public static readonly Color Lilac = Color.FromHex("#A98BFF");
    public static readonly Color Wood = Color.FromHex("#C68A5A");
    public static readonly Color DarkWood = Color.FromHex("#8A5A3B");
    public static readonly Color Steel = Color.FromHex("#B8C2CC");

    /// <summary>Every base colour, for checks and pickers.</summary>
    public static IReadOnlyList<Color> All { get; } = [Cream, Ink, Coral, Mint, Sky, Sun, Lilac, Wood, DarkWood, Steel];

    /// <summary>Mixes toward white; amount 0 keeps the colour, 1 is white. Alpha is kept.</summary>
    public static Color Tint(Color c, float amount) => Mix(c, 1f, 1f, 1f, amount);

    /// <summary>
    /// Mixes toward a deep ink rather than black, so shadows and outlines stay warm and never read as
    /// hard black lines; amount 0 keeps the colour, 1 is the deepest shade. Alpha is kept.
    /// </summary>
    public static Color Shade(Color c, float amount) => Mix(c, Ink.R * 0.45f, Ink.G * 0.45f, Ink.B * 0.45f, amount);

    private static Color Mix(Color c, float r, float g, float b, float amount)
    {
        var t = Math.Clamp(amount, 0f, 1f);
        return c with { R = c.R + (r - c.R) * t, G = c.G + (g - c.G) * t, B = c.B + (b - c.B) * t };
    }
}
