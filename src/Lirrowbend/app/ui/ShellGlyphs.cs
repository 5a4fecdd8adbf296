using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Ui;

/// <summary>The shell's own flat glyphs beside the shared icon set: white, square, tinted by the image that shows them.</summary>
public static class ShellGlyphs
{
    private const int Size = Icons.Size;

    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>Three rising bars on a base line: counts that stay on this computer.</summary>
    public static Sprite Chart => Cache.Get("chart", () => Make("chart",
        Shapes.RoundedRect(P(0.3f, 0.4f), P(0.14f, 0.26f), L(0.04f))
            .Union(Shapes.RoundedRect(P(0.5f, 0.47f), P(0.14f, 0.4f), L(0.04f)))
            .Union(Shapes.RoundedRect(P(0.7f, 0.55f), P(0.14f, 0.56f), L(0.04f)))
            .Union(Shapes.Capsule(P(0.18f, 0.22f), P(0.82f, 0.22f), L(0.035f)))));

    private static Vector2 P(float x, float y) => new(x * Size, y * Size);

    private static float L(float v) => v * Size;

    private static Sprite Make(string name, Shape glyph)
    {
        var p = new Painter(Size, Size);
        p.Draw(glyph, Paints.Vertical(0, Size, Palette.Tint(Palette.Cream, 0.45f), Palette.Tint(Palette.Cream, 1f)));
        return new Sprite(p.ToTexture(name), 100f, null, name);
    }
}
