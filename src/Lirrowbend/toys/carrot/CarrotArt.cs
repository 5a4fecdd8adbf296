using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Carrot;

/// <summary>The carrot toy's meshes and materials: a cutting board, a ridged carrot in pieces with its leaves, a cook's knife.</summary>
internal static class CarrotArt
{
    private static readonly ArtCache<Mesh> Cache = new();

    public static Mesh Board => Cache.Get("carrot-board", () => Meshes.RoundedBox(CarrotTable.BoardSize, 0.18f, 5, "cutting board"));

    public static Mesh Counter => Cache.Get("carrot-counter", () => Meshes.Plane(40f, 40f, name: "kitchen counter"));

    public static Mesh ShadowPlane => Cache.Get("carrot-shadow", () => Meshes.Plane(1f, 1f, name: "carrot shadow"));

    /// <summary>
    /// Piece <paramref name="i"/> along its own Y, centred, from the tip side (−Y) to the crown side (+Y), with flat cut
    /// faces and the faint growth rings of a carrot's skin.
    /// </summary>
    public static Mesh Piece(int i) => Cache.Get($"carrot-piece-{i}", () =>
    {
        var lengths = CarrotTable.PieceLengths;
        var start = 0f;
        for (var k = 0; k < i; k++) start += lengths[k];
        var len = lengths[i];
        const int steps = 10;
        var profile = new List<Vector2> { new(0f, -len / 2f) };
        for (var s = 0; s <= steps; s++)
        {
            var along = len * s / steps;
            var fromTip = start + along;
            var ring = 1f - 0.045f * MathF.Pow(MathF.Sin(fromTip * 9.5f), 8f);
            var r = CarrotTable.RadiusAt(fromTip) * ring;
            // The very tip closes to a rounded point.
            if (i == 0 && s == 0) r = 0.012f;
            profile.Add(new Vector2(r, along - len / 2f));
        }
        profile.Add(new Vector2(0f, len / 2f));
        return Meshes.Lathe(profile, 24, name: $"carrot piece {i}");
    });

    /// <summary>One leaf stalk standing on its base: a thin tapering stem that ends in a soft frond.</summary>
    public static Mesh Leaf => Cache.Get("carrot-leaf", () =>
    {
        Vector2[] profile = [new(0f, 0f), new(0.05f, 0.02f), new(0.035f, 0.5f), new(0.09f, 0.75f), new(0.12f, 0.95f), new(0.07f, 1.12f), new(0f, 1.2f)];
        return Meshes.Lathe(profile, 10, name: "carrot leaf");
    });

    /// <summary>The blade in the XY plane: the edge along y = 0 from the heel at +x to the tip at −x, the spine above.</summary>
    public static Mesh Blade => Cache.Get("knife-blade", () =>
    {
        var outline = new List<Vector2>();
        const int n = 14;
        // The edge: straight under the heel, curving up toward the tip.
        for (var i = 0; i <= n; i++)
        {
            var x = 1.0f - 3.1f * i / n;
            var lift = x < -0.6f ? MathF.Pow((-0.6f - x) / 1.5f, 2f) * 0.5f : 0f;
            outline.Add(new Vector2(x, lift));
        }
        outline.Add(new Vector2(-2.1f, 0.55f));
        outline.Add(new Vector2(-1.2f, 0.68f));
        outline.Add(new Vector2(1.05f, 0.7f));
        outline.Add(new Vector2(1.1f, 0.35f));
        return Meshes.Extrude(Outlines.CounterClockwise(outline), 0.035f, 0.008f, 2, "knife blade");
    });

    public static Mesh Handle => Cache.Get("knife-handle", () => Meshes.RoundedBox(new Vector3(1.25f, 0.3f, 0.2f), 0.1f, 4, "knife handle"));

    public static Material BoardMaterial() => Materials.Matte("cutting board", Textures.WoodBoard, Palette.Tint(Palette.Wood, 0.45f), new Vector2(1f, 1.8f));

    public static Material CounterMaterial() => Materials.Matte("counter", Textures.FeltIn(Palette.Tint(Palette.Mint, 0.18f)), new Color(0.85f, 0.85f, 0.85f), new Vector2(10f, 10f));

    public static Material CarrotMaterial() => new("carrot")
    {
        Color = new Color((Palette.Coral.R + Palette.Sun.R) / 2f, (Palette.Coral.G + Palette.Sun.G) / 2f, (Palette.Coral.B + Palette.Sun.B) / 2f),
        Specular = 0.3f,
        Shininess = 18f,
        Rim = 0.35f,
    };

    public static Material LeafMaterial() => new("leaf") { Color = Palette.Mint, Specular = 0.15f, Shininess = 12f, Rim = 0.3f };
}
