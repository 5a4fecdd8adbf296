using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pen;

/// <summary>The pen's meshes, in pen units along +Y from the tip's cone to the button: lathed round parts and a steel clip.</summary>
internal static class PenArt
{
    private static readonly ArtCache<Mesh> Cache = new();

    public const float Length = 5.6f;
    public const float Radius = 0.24f;

    /// <summary>The steel cone at the writing end, from its opening (y = 0) up to where the grip starts.</summary>
    public static Mesh Cone => Cache.Get("pen-cone", () => Meshes.Lathe(
        [new(0f, 0.02f), new(0.055f, 0f), new(0.075f, 0.03f), new(0.16f, 0.45f), new(0.215f, 0.72f), new(0.22f, 0.78f), new(0f, 0.78f)], 28, name: "pen cone"));

    public static Mesh Grip => Cache.Get("pen-grip", () => Meshes.RoundedCylinder(0.245f, 1.2f, 0.06f, 32, 4, "pen grip"));

    public static Mesh Barrel => Cache.Get("pen-barrel", () => Meshes.RoundedCylinder(Radius, 3.25f, 0.05f, 32, 4, "pen barrel"));

    public static Mesh Ring => Cache.Get("pen-ring", () => Meshes.RoundedCylinder(0.25f, 0.16f, 0.04f, 32, 3, "pen ring"));

    /// <summary>The push button: a rounded plug whose lower part hides inside the barrel.</summary>
    public static Mesh Button => Cache.Get("pen-button", () => Meshes.Lathe(
        [new(0f, -0.3f), new(0.17f, -0.3f), new(0.17f, 0.18f), new(0.15f, 0.34f), new(0.09f, 0.41f), new(0f, 0.43f)], 24, name: "pen button"));

    /// <summary>The refill's point: a thin steel tube ending in the writing ball.</summary>
    public static Mesh Point => Cache.Get("pen-point", () => Meshes.Lathe(
        [new(0f, -0.26f), new(0.028f, -0.25f), new(0.035f, -0.2f), new(0.045f, 0f), new(0.045f, 0.6f), new(0f, 0.6f)], 14, name: "pen point"));

    public static Mesh Clip => Cache.Get("pen-clip", () => Meshes.RoundedBox(new Vector3(0.09f, 1.9f, 0.16f), 0.04f, 3, "pen clip"));

    public static Mesh Backdrop => Cache.Get("pen-desk", () => Meshes.Quad(60f, 60f, "pen desk"));

    public static Mesh ShadowQuad => Cache.Get("pen-shadow", () => Meshes.Quad(1f, 1f, "pen shadow"));

    public static Material DeskMaterial() => Materials.Matte("desk mat", Textures.FeltIn(Palette.Tint(Palette.Sky, 0.35f)), Color.White, new Vector2(12f, 12f));

    public static Material Rubber() => new("grip") { Color = Palette.Shade(Palette.Ink, 0.1f), Specular = 0.12f, Shininess = 8f, Rim = 0.4f };
}
