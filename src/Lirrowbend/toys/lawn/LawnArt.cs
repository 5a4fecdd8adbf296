using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Lawn;

/// <summary>The lawn toy's own pictures, meshes and materials, made from the art kit's palette when the toy is first reached for and released with the rest of its art once it has been closed a while.</summary>
internal static class LawnArt
{
    private static readonly ArtCache<MowerMeshes> MowerCache = new();
    private static readonly ArtCache<Texture2D> TextureCache = new();

    /// <summary>One blade of grass standing on its foot at the bottom edge, lit at the tip and shaded at the root; white, for tinting.</summary>
    public static Texture2D Blade => TextureCache.Get("lawn-blade", MakeBlade);

    /// <summary>A short torn bit of blade for the spray of clippings.</summary>
    public static Texture2D Clipping => TextureCache.Get("lawn-clipping", MakeClipping);

    /// <summary>A soft dark blot that fades out to the edge, for contact shadows.</summary>
    public static Texture2D Shadow => TextureCache.Get("lawn-shadow", MakeShadow);

    public static MowerMeshes Mower => MowerCache.Get("lawn-mower", MakeMower);

    /// <summary>
    /// The garden's and the mower's meshes. The mower's body and each wheel are baked into one vertex-coloured mesh
    /// apiece, and the four edging boards into one, so the whole garden costs a handful of draws.
    /// </summary>
    internal sealed record MowerMeshes(Mesh Body, Mesh Wheel, Mesh ShadowDisc, Mesh Soil, Mesh Edging, Mesh Hedge);

    /// <summary>The material of the baked meshes: their vertex colours carry the parts' own colours.</summary>
    public static Material Painted(string name) => new(name) { VertexColors = true, Specular = 0.4f, Shininess = 30f, Rim = 0.35f };

    public static Material Matte(string name, Color c, Texture2D? texture = null, Vector2? tiling = null) => new(name)
    {
        Color = c,
        MainTexture = texture,
        MainTextureScale = tiling ?? Vector2.One,
        Specular = 0.06f,
        Shininess = 8f,
    };

    public static Material ShadowMaterial(float strength) => new("shadow")
    {
        MainTexture = Shadow,
        Color = Palette.Ink.WithAlpha(strength),
        Transparent = true,
        Lit = false,
    };

    private static MowerMeshes MakeMower()
    {
        var coral = Palette.Coral;
        var steel = Palette.Steel;
        var body = MeshMerge.Merge("mower body",
            MeshMerge.At(Meshes.RoundedBox(new Vector3(1.08f, 0.1f, 1.18f), 0.05f), Palette.Shade(coral, 0.25f), new Vector3(0, 0.12f, 0)),
            MeshMerge.At(Meshes.RoundedBox(new Vector3(1.0f, 0.26f, 1.1f), 0.12f), coral, new Vector3(0, 0.27f, 0)),
            MeshMerge.At(Meshes.RoundedCylinder(0.27f, 0.3f, 0.07f, segments: 28), Palette.Shade(steel, 0.35f), new Vector3(0, 0.53f, 0.05f)),
            MeshMerge.At(Meshes.RoundedCylinder(0.17f, 0.08f, 0.03f, segments: 24), Palette.Sun, new Vector3(0, 0.71f, 0.05f)),
            MeshMerge.At(Meshes.RoundedBox(new Vector3(0.22f, 0.14f, 0.36f), 0.05f), coral, new Vector3(0.58f, 0.22f, -0.05f), new Vector3(0, 0, -18f)),
            // The handle leans back and up from the rear of the deck, towards the player.
            MeshMerge.At(Meshes.RoundedCylinder(0.028f, 1.25f, 0.012f, segments: 10), steel, new Vector3(-0.36f, 0.74f, -0.86f), new Vector3(-52f, 0, 0)),
            MeshMerge.At(Meshes.RoundedCylinder(0.028f, 1.25f, 0.012f, segments: 10), steel, new Vector3(0.36f, 0.74f, -0.86f), new Vector3(-52f, 0, 0)),
            MeshMerge.At(Meshes.RoundedCylinder(0.05f, 0.62f, 0.02f, segments: 14), Palette.Shade(Palette.Ink, 0.1f), new Vector3(0, 1.12f, -1.34f), new Vector3(0, 0, 90f)));
        var wheel = MeshMerge.Merge("mower wheel",
            MeshMerge.At(Meshes.RoundedCylinder(0.17f, 0.11f, 0.04f, segments: 24), Palette.Shade(steel, 0.62f), Vector3.Zero, new Vector3(0, 0, 90f)),
            MeshMerge.At(Meshes.RoundedCylinder(0.07f, 0.13f, 0.02f, segments: 16), Palette.Sun, Vector3.Zero, new Vector3(0, 0, 90f)));
        var halfX = LawnLayout.Size.X * 0.5f + LawnLayout.Border * 0.5f;
        var halfZ = LawnLayout.Size.Y * 0.5f + LawnLayout.Border * 0.5f;
        var end = Meshes.RoundedBox(new Vector3(LawnLayout.Size.X + 2 * LawnLayout.Border, 0.24f, LawnLayout.Border), 0.08f);
        var side = Meshes.RoundedBox(new Vector3(LawnLayout.Border, 0.24f, LawnLayout.Size.Y), 0.08f);
        var edging = MeshMerge.Merge("lawn edging",
            MeshMerge.At(end, Color.White, new Vector3(0, 0.02f, halfZ)),
            MeshMerge.At(end, Color.White, new Vector3(0, 0.02f, -halfZ)),
            MeshMerge.At(side, Color.White, new Vector3(-halfX, 0.02f, 0)),
            MeshMerge.At(side, Color.White, new Vector3(halfX, 0.02f, 0)));
        return new MowerMeshes(body, wheel,
            ShadowDisc: Meshes.Disc(0.9f, 40, name: "mower shadow"),
            Soil: Meshes.RoundedBox(new Vector3(LawnLayout.Size.X + 0.2f, 0.2f, LawnLayout.Size.Y + 0.2f), 0.06f, name: "lawn soil"),
            Edging: edging,
            Hedge: MakeHedge());
    }

    /// <summary>A row of round bushes dotted with flowers along the far edge of the lawn: the garden's back.</summary>
    private static Mesh MakeHedge()
    {
        var random = new ArtRandom(81);
        var bush = Meshes.Sphere(0.5f, 18, 10);
        var bloom = Meshes.Sphere(0.5f, 8, 5);
        var pieces = new List<MeshMerge.Piece>();
        var flowers = new[] { Palette.Coral, Palette.Tint(Palette.Lilac, 0.2f), Palette.Sun, Palette.Cream };
        var width = LawnLayout.Size.X + 2 * LawnLayout.Border + 0.4f;
        var count = 9;
        for (var i = 0; i < count; i++)
        {
            var x = -width / 2 + width * (i + 0.5f) / count + random.Range(-0.1f, 0.1f);
            var r = random.Range(0.38f, 0.52f);
            var centre = new Vector3(x, r * 0.62f, random.Range(-0.08f, 0.12f));
            var leaf = i % 2 == 0 ? Palette.Shade(Palette.Mint, 0.28f) : Palette.Shade(Palette.Mint, 0.18f);
            pieces.Add(MeshMerge.At(bush, leaf, centre, scale: new Vector3(r * 2.3f, r * 1.5f, r * 1.9f)));
            for (var k = 0; k < 5; k++)
            {
                // Flowers on the side facing the lawn and the top, where the camera sees them.
                var a = random.Range(-150f, -30f) * MathF.PI / 180f;
                var up = random.Range(0.15f, 0.85f);
                var at = centre + new Vector3(MathF.Cos(a) * r * 1.05f, up * r * 0.72f, MathF.Sin(a) * r * 0.9f);
                pieces.Add(MeshMerge.At(bloom, flowers[(i + k) % flowers.Length], at, scale: new Vector3(0.13f)));
            }
        }
        return MeshMerge.Merge("garden hedge", pieces.ToArray());
    }

    private static Texture2D MakeBlade()
    {
        // Painted near the size a blade is shown at (about 10 by 25 pixels in a phone-sized window) and read with a
        // plain bilinear filter: the blades cover the bed about three times over, and on a software rasteriser a plain
        // read is cheaper than a mipmapped one on each of those pixels. At this size it looks as soft.
        const int w = 12, h = 40;
        var tex = new Texture2D(w, h, "grass blade") { Filter = TextureFilter.Bilinear };
        for (var y = 0; y < h; y++)
        {
            var v = (y + 0.5f) / h;
            // Wide at the root, narrowing to a rounded point, leaning a little so a field of them is not a comb.
            var half = 0.42f * MathF.Pow(1f - v, 0.75f) + 0.02f;
            var centre = 0.5f + 0.08f * v * v;
            var shade = 0.55f + 0.45f * MathF.Pow(v, 0.7f);
            for (var x = 0; x < w; x++)
            {
                var u = (x + 0.5f) / w;
                var across = (u - centre) / half;
                var edge = Math.Clamp((1f - MathF.Abs(across)) * half * w * 0.9f, 0f, 1f);
                // The midrib catches the lamp; the side away from it is a touch darker.
                var rib = 1f + 0.12f * MathF.Max(0f, 1f - MathF.Abs(across) * 4f) - 0.08f * Math.Clamp(across, 0f, 1f);
                var c = shade * rib;
                tex.SetPixel(x, y, new Color(c, c, c, edge));
            }
        }
        tex.Apply();
        return tex;
    }

    private static Texture2D MakeClipping()
    {
        const int size = 32;
        var tex = new Texture2D(size, size, "grass clipping") { Filter = TextureFilter.Bilinear };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size - 0.5f;
                var v = (y + 0.5f) / size - 0.5f;
                // A short, slightly bent sliver.
                var bend = v + 0.25f * u * u;
                var a = Math.Clamp((0.16f - MathF.Abs(bend)) * 30f, 0f, 1f) * Math.Clamp((0.46f - MathF.Abs(u)) * 20f, 0f, 1f);
                var c = 0.8f + 0.2f * (0.5f - v);
                tex.SetPixel(x, y, new Color(c, c, c, a));
            }
        tex.Apply();
        return tex;
    }

    private static Texture2D MakeShadow() => ShadowTexture.Make("lawn contact shadow");
}
