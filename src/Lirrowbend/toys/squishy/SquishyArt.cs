using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Squishy;

/// <summary>The squishy ball's look, made on first use: its glossy rubber, the colours it steps through and its soft shadow.</summary>
internal static class SquishyArt
{
    private static readonly ArtCache<Texture2D> TextureCache = new();
    private static readonly ArtCache<Mesh> MeshCache = new();

    /// <summary>The palette's bright colours, in the order the button steps through them; the ball starts in the first.</summary>
    public static Color[] Colors => [Palette.Coral, Palette.Mint, Palette.Sky, Palette.Sun, Palette.Lilac];

    /// <summary>
    /// Glossy soft rubber, one material per sub-mesh: the faces along z, along x and top and bottom. They look the
    /// same, as one ball; the colour button recolours all three.
    /// </summary>
    public static Material[] Rubber() =>
    [
        Gloss("ball sides z"),
        Gloss("ball sides x"),
        Gloss("ball caps"),
    ];

    private static Material Gloss(string name) => new(name) { Color = Colors[0], Specular = 0.75f, Shininess = 56f, Rim = 0.45f };

    public static Mesh ShadowMesh => MeshCache.Get("squishy-shadow", () => Meshes.Plane(1f, 1f, name: "ball shadow"));

    public static Texture2D ShadowTexture => TextureCache.Get("squishy-shadow", () =>
    {
        const int size = 128;
        var p = new Painter(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                p.SetPixel(x, y, Palette.Ink.WithAlpha(a * a * (3f - 2f * a)));
            }
        return p.ToTexture("squishy-shadow");
    });

    public static Material ShadowMaterial() => new("ball shadow") { MainTexture = ShadowTexture, Color = Color.White.WithAlpha(0.4f), Lit = false, Transparent = true };

    public static void Warm() => _ = (ShadowMesh, ShadowTexture);
}
