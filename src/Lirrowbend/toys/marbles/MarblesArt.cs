/*
 * Turns MarbleRun's measures into meshes and the shared palette into materials for the marble run.
 * Mesh getters go through one cache, so their callers share a mesh and a change to it shows
 * everywhere it is used. Material methods build a new object on each call, so one marble's glass
 * can be altered without touching another's. MakeAll fills the cache ahead of use.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using static Lirrowbend.Toys.Marbles.MarbleRun;

namespace Lirrowbend.Toys.Marbles;

/// <summary>The marble run's meshes and materials: clay-soft ramps and walls, a wooden backboard, glass marbles, felt rings and brass bells. Meshes are made on first use and cached.</summary>
public static class MarblesArt
{
    /// <summary>
    /// Each getter needs its own key here; a repeated key would return another getter's mesh.
    /// </summary>
    private static readonly ArtCache<Mesh> Cache = new();

    public static Mesh Ramp => Cache.Get("marbles-ramp", () => Meshes.RoundedBox(new Vector3(RampLength, RampThickness, 2 * HalfDepth), 0.06f, 3, "marbles-ramp"));

    public static Mesh TrayMesh => Cache.Get("marbles-tray", () => Meshes.RoundedBox(new Vector3(TrayLength, 0.22f, 2 * HalfDepth), 0.08f, 3, "marbles-tray"));

    /// <summary>
    /// Spans the run's full height, 4.4 - (-3.45) = 7.85, and is 0.8 deep against the channel's
    /// 0.6.
    /// </summary>
    public static Mesh Wall => Cache.Get("marbles-wall", () => Meshes.RoundedBox(new Vector3(0.2f, Top - Bottom, 2 * HalfDepth + 0.2f), 0.08f, 3, "marbles-wall"));

    public static Mesh Backboard => Cache.Get("marbles-backboard", () => Meshes.RoundedBox(new Vector3(2 * WallX + 0.5f, Top - Bottom + 0.5f, 0.2f), 0.12f, 3, "marbles-backboard"));

    public static Mesh Marble => Cache.Get("marbles-marble", () => Meshes.Sphere(MarbleRadius, 24, 14, "marbles-marble"));

    public static Mesh Ring => Cache.Get("marbles-ring", () => Meshes.Torus(RingRadius, RingTube, 40, 12, "marbles-ring"));

    /// <summary>A small bell, mouth down, hanging from its top at the origin.</summary>
    public static Mesh Bell => Cache.Get("marbles-bell", () =>
    {
        // Each point is a radius and a height; both ends have radius 0, which closes the bell at
        // mouth and crown.
        Vector2[] profile =
        [
            new(0f, -0.34f), new(0.2f, -0.34f), new(0.23f, -0.31f), new(0.2f, -0.26f), new(0.15f, -0.18f),
            new(0.12f, -0.08f), new(0.1f, -0.02f), new(0.05f, 0.01f), new(0f, 0.015f),
        ];
        return Meshes.Lathe(profile, 28, name: "marbles-bell");
    });

    public static Mesh Clapper => Cache.Get("marbles-clapper", () => Meshes.Sphere(0.055f, 12, 8, "marbles-clapper"));

    /// <summary>The marbles' colours, taken in turn.</summary>
    public static readonly Color[] MarbleColors = [Palette.Sky, Palette.Coral, Palette.Mint, Palette.Sun, Palette.Lilac];

    /// <summary>
    /// Four colours, matching the four entries in MarbleRun.Ramps.
    /// </summary>
    public static readonly Color[] RampColors = [Palette.Mint, Palette.Sky, Palette.Sun, Palette.Lilac];

    /// <summary>
    /// Building the tuple reads each getter, which is what triggers the making; a new mesh must be
    /// added here to be made early.
    /// </summary>
    public static void MakeAll() => _ = (Ramp, TrayMesh, Wall, Backboard, Marble, Ring, Bell, Clapper, Textures.WoodBoard);

    public static Material Glass(Color c) => new("marble-glass") { Color = c, Specular = 0.95f, Shininess = 80f, Rim = 0.6f };

    public static Material Clay(Color c) => new("marbles-clay") { Color = c, Specular = 0.18f, Shininess = 16f, Rim = 0.3f };

    public static Material Brass() => new("marbles-brass") { Color = Palette.Sun, Specular = 0.8f, Shininess = 50f, Rim = 0.45f };

    public static Material Wood() => new("marbles-wood")
    {
        MainTexture = Textures.WoodBoard,
        Color = Palette.Tint(Palette.Wood, 0.5f),
        MainTextureScale = new Vector2(1.5f, 2.5f),
        Specular = 0.08f,
        Shininess = 10f,
    };
}
