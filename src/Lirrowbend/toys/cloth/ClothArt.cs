using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cloth;

/// <summary>
/// The cloth toy's pictures and meshes, made on first use: four fabrics (velvet, knit, silk, gingham) that tile
/// over a sheet, the wooden rod they hang from, the finger beads and the wall's soft shadow.
/// </summary>
internal static class ClothArt
{
    private const int Size = 256;

    private static readonly ArtCache<Texture2D> TextureCache = new();
    private static readonly ArtCache<Mesh> MeshCache = new();

    /// <summary>The rail in the order the button steps through, the first one shown first.</summary>
    public static IReadOnlyList<Fabric> Fabrics { get; } =
    [
        new("Velvet curtain", Velvet, new Vector2(3.0f, 4.2f), 0.04f, 0.03f, 0.6f, 0.05f, 5, 0.09f),
        new("Knitted blanket", Knit, new Vector2(3.2f, 3.8f), 0.05f, 0.05f, 0.35f, 0.06f, 2, 0.05f),
        new("Silk scarf", Silk, new Vector2(2.2f, 4.4f), 0.012f, 0.06f, 2f, 0.025f, 3, 0.05f),
        new("Gingham towel", Gingham, new Vector2(2.8f, 3.6f), 0.025f, 0.04f, 0.9f, 0.04f, 3, 0.07f),
    ];

    public static Texture2D VelvetTexture => TextureCache.Get("cloth-velvet", () => Paint("cloth-velvet", uv =>
    {
        // Pile brushed in long soft streaks, with a gentle mottle where it lies one way or the other.
        var pile = TileNoise.Gradient(uv.X * 24f, uv.Y * 3f, 24, 3, 301) * 0.5f + 0.5f;
        var mottle = TileNoise.Fractal(uv, 3, 3, 302) * 0.5f + 0.5f;
        var t = Math.Clamp(0.55f * pile + 0.45f * mottle, 0f, 1f);
        return Color.Lerp(Palette.Shade(Palette.Coral, 0.58f), Palette.Shade(Palette.Coral, 0.3f), t);
    }));

    public static Texture2D KnitTexture => TextureCache.Get("cloth-knit", () => Paint("cloth-knit", uv =>
    {
        // Rows of V-shaped stitches: each cell holds two slanted loops; bands of colour every few rows.
        const int across = 16, down = 20;
        var cx = uv.X * across;
        var cy = uv.Y * down;
        var fx = cx - MathF.Floor(cx) - 0.5f;
        var fy = cy - MathF.Floor(cy);
        var loop = MathF.Abs(MathF.Abs(fx) * 1.6f - (fy - 0.1f) * 0.8f);
        var stitch = Math.Clamp(1f - loop * 2.6f, 0f, 1f);
        var row = (int)MathF.Floor(cy) % 10;
        var yarn = row < 2 ? Palette.Sun : row == 5 ? Palette.Cream : Palette.Mint;
        var fuzz = TileNoise.Fractal(uv, 32, 2, 311) * 0.08f;
        var lit = Palette.Tint(yarn, 0.12f + fuzz);
        var gap = Palette.Shade(yarn, 0.35f);
        return Color.Lerp(gap, lit, MathF.Sqrt(stitch));
    }));

    public static Texture2D SilkTexture => TextureCache.Get("cloth-silk", () => Paint("cloth-silk", uv =>
    {
        // A printed scarf: soft lilac-to-sky bands with sun dots, over a fine weave.
        var wave = 0.5f + 0.5f * MathF.Sin((uv.Y * 2f + 0.08f * MathF.Sin(uv.X * MathF.Tau * 2f)) * MathF.Tau);
        var c = Color.Lerp(Palette.Tint(Palette.Lilac, 0.15f), Palette.Tint(Palette.Sky, 0.2f), wave);
        var dx = uv.X * 6f - MathF.Floor(uv.X * 6f) - 0.5f;
        var dy = uv.Y * 6f - MathF.Floor(uv.Y * 6f) - 0.5f;
        var dot = Math.Clamp((0.16f - MathF.Sqrt(dx * dx + dy * dy)) * 40f, 0f, 1f);
        c = Color.Lerp(c, Palette.Tint(Palette.Sun, 0.2f), dot * 0.9f);
        var weave = TileNoise.Gradient(uv.X * 128f, uv.Y * 4f, 128, 4, 321) * 0.03f;
        return Palette.Tint(c, 0.05f + weave);
    }));

    public static Texture2D GinghamTexture => TextureCache.Get("cloth-gingham", () => Paint("cloth-gingham", uv =>
    {
        // Woven checks: a coloured warp and weft cross; where both are coloured the square is darkest.
        const int checks = 8;
        var warp = Band(uv.X * checks);
        var weft = Band(uv.Y * checks);
        var ink = Palette.Shade(Palette.Sky, 0.05f);
        var c = Color.Lerp(Palette.Cream, Palette.Tint(ink, 0.35f), Math.Clamp(warp + weft, 0f, 1f));
        c = Color.Lerp(c, ink, warp * weft);
        var thread = TileNoise.Gradient(uv.X * 96f, uv.Y * 96f, 96, 331) * 0.04f;
        return Palette.Shade(c, 0.03f + thread);
    }));

    private static Material Velvet() => new(Material(VelvetTexture, new Vector2(2, 2))) { Specular = 0.05f, Shininess = 8f, Rim = 0.9f };

    private static Material Knit() => new(Material(KnitTexture, new Vector2(2, 2))) { Specular = 0.02f, Rim = 0.35f };

    private static Material Silk() => new(Material(SilkTexture, new Vector2(1, 2))) { Specular = 0.65f, Shininess = 36f, Rim = 0.4f };

    private static Material Gingham() => new(Material(GinghamTexture, new Vector2(2, 2))) { Specular = 0.08f, Rim = 0.25f };

    private static Material Material(Texture2D texture, Vector2 tiles) => new("fabric")
    {
        MainTexture = texture,
        MainTextureScale = tiles,
        DoubleSided = true,
    };

    /// <summary>The wooden rod, lying along x, with round knobs at its ends.</summary>
    public static Mesh Rod(float length) => MeshCache.Get($"cloth-rod-{length:0.00}", () => Meshes.Capsule(0.07f, length, name: "cloth rod"));

    public static Mesh Knob => MeshCache.Get("cloth-knob", () => Meshes.Sphere(0.13f, 24, 12, "cloth knob"));

    public static Mesh Bead => MeshCache.Get("cloth-bead", () => Meshes.Sphere(0.045f, 16, 8, "finger bead"));

    public static Mesh ShadowQuad => MeshCache.Get("cloth-shadow", () => Meshes.Quad(1f, 1f, "cloth shadow"));

    public static Texture2D ShadowTexture => TextureCache.Get("cloth-shadow", () =>
    {
        var p = new Painter(128, 128);
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 128; x++)
            {
                // A rounded box fading softly to nothing at its edges.
                var dx = MathF.Max(MathF.Abs((x + 0.5f) / 64f - 1f) - 0.55f, 0f) / 0.45f;
                var dy = MathF.Max(MathF.Abs((y + 0.5f) / 64f - 1f) - 0.55f, 0f) / 0.45f;
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                p.SetPixel(x, y, Palette.Ink.WithAlpha(a * a * (3 - 2 * a)));
            }
        return p.ToTexture("cloth-shadow");
    });

    public static Material WoodMaterial() => new("rod wood") { MainTexture = Textures.WoodBoard, Specular = 0.25f, Shininess = 30f, Rim = 0.3f };

    public static Material BeadMaterial() => new("finger bead") { Color = Palette.Tint(Palette.Sun, 0.2f), Specular = 0.7f, Shininess = 40f, Rim = 0.5f, Emission = 0.25f };

    public static Material ShadowMaterial() => new("cloth shadow") { MainTexture = ShadowTexture, Color = Color.White.WithAlpha(0.22f), Lit = false, Transparent = true };

    /// <summary>Every picture and mesh of the toy, for the preload.</summary>
    public static void Warm()
    {
        _ = (VelvetTexture, KnitTexture, SilkTexture, GinghamTexture, ShadowTexture);
        _ = (Knob, Bead, ShadowQuad);
        foreach (var f in Fabrics) _ = Rod(f.Size.X + 0.5f);
    }

    // A stripe of the check: 1 inside, with a soft edge a little wider than a pixel.
    private static float Band(float t)
    {
        var f = t - MathF.Floor(t);
        return Math.Clamp((0.5f - MathF.Abs(f - 0.25f) * 2f) * 30f + 0.5f, 0f, 1f);
    }

    private static Texture2D Paint(string name, Func<Vector2, Color> pixel)
    {
        var painter = new Painter(Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                painter.SetPixel(x, y, pixel(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size)));
        return painter.ToTexture(name, repeat: true);
    }
}
