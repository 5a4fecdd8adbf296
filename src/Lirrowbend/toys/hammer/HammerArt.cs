using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Hammer;

/// <summary>The hammer toy's meshes and materials: a clay-soft board, steel nails, a hammer of wood and steel.</summary>
internal static class HammerArt
{
    private static readonly ArtCache<Mesh> Cache = new();

    public static Mesh Board => Cache.Get("hammer-board", () => Meshes.RoundedBox(HammerTable.BoardSize, 0.12f, 4, "hammer board"));

    public static Mesh Table => Cache.Get("hammer-table", () => Meshes.Plane(40f, 40f, name: "hammer table"));

    public static Mesh ShadowPlane => Cache.Get("hammer-shadow", () => Meshes.Plane(1f, 1f, name: "hammer shadow"));

    /// <summary>A wire nail standing with its head's top at the origin: a domed head over a round shaft with a point.</summary>
    public static Mesh NailMesh => Cache.Get("hammer-nail", () =>
    {
        var r = HammerTable.NailHeadRadius;
        Vector2[] profile =
        [
            new(0f, -1.0f), new(0.012f, -0.96f), new(0.034f, -0.88f), new(0.036f, -0.12f),
            new(0.05f, -0.07f), new(r * 0.98f, -0.05f), new(r, -0.035f), new(r * 0.92f, -0.012f),
            new(r * 0.6f, 0f), new(0f, 0.006f),
        ];
        return Meshes.Lathe(profile, 20, name: "nail");
    });

    /// <summary>The hammer's head, its axis on Y with the striking face at the bottom and a claw-less peen on top.</summary>
    public static Mesh HeadMesh => Cache.Get("hammer-head", () =>
    {
        var h = HammerTable.HeadLength;
        var r = HammerTable.HeadRadius;
        Vector2[] profile =
        [
            new(0f, 0f), new(r * 0.88f, 0f), new(r * 0.97f, 0.012f), new(r, 0.035f), new(r * 0.92f, 0.09f),
            new(r * 0.82f, h * 0.5f), new(r * 0.9f, h - 0.09f), new(r * 0.96f, h - 0.03f), new(r * 0.8f, h - 0.004f), new(0f, h),
        ];
        return Meshes.Lathe(profile, 28, name: "hammer head");
    });

    /// <summary>The handle along +Z from the grip's end to the head, swelling a little where the hand holds it.</summary>
    public static Mesh HandleMesh(float length) => Cache.Get("hammer-handle", () =>
    {
        var r = HammerTable.HandleRadius;
        Vector2[] profile =
        [
            new(0f, 0f), new(r * 1.05f, 0.02f), new(r * 1.2f, 0.12f), new(r * 1.22f, 0.45f), new(r * 0.92f, 0.8f),
            new(r * 0.8f, length - 0.15f), new(r * 0.95f, length), new(0f, length),
        ];
        return Meshes.Lathe(profile, 20, name: "hammer handle");
    });

    public static Material BoardMaterial() => Materials.Matte("board", Textures.WoodBoard, Palette.Tint(Palette.Wood, 0.6f), new Vector2(1f, 2.2f));

    public static Material TableMaterial() => Materials.Matte("workbench", Textures.WoodBoard, Palette.Shade(Palette.DarkWood, 0.1f), new Vector2(5f, 9f));

    public static Material HandleMaterial() => new("handle") { Color = Palette.Wood, Specular = 0.3f, Shininess = 24f, Rim = 0.3f };
}
