using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>The toy's own pictures and meshes, made from the art kit's textures and palette; built once per run.</summary>
internal static class CookieArt
{
    // A texel about a thirteenth of a unit across: the pin lays a stroke or two on each as it passes at a
    // scratching pace, which the crack shading already shows, and a scratch stays a line and not a band.
    public const int CrackSize = 64;
    private const int DoughSize = 512;

    private static readonly ArtCache<Texture2D> Cache = new();

    /// <summary>Baked dough over the whole cookie, with the star pressed in and the cuts between pieces showing faintly.</summary>
    public static Texture2D Dough => Cache.Get("cookie-dough", MakeDough);

    /// <summary>A soft dark blot that fades out to the edge, for contact shadows.</summary>
    public static Texture2D Shadow => Cache.Get("cookie-shadow", MakeShadow);

    public static Texture2D NewCrackTexture() => new(CrackSize, CrackSize, "cracks") { Filter = TextureFilter.Bilinear };

    public static Material CookieMaterial() => new("cookie")
    {
        MainTexture = Dough,
        VertexColors = true,
        Specular = 0.12f,
        Shininess = 12f,
        Rim = 0.25f,
    };

    public static Material ShadowMaterial(float strength) => new("shadow")
    {
        MainTexture = Shadow,
        Color = new Color(0.23f, 0.2f, 0.31f, strength),
        Transparent = true,
        Lit = false,
    };

    public static Material Steel() => new("steel") { Color = Palette.Steel, Specular = 0.8f, Shininess = 60f, Rim = 0.5f };

    public static Material Lacquer(Color c) => new("lacquer") { Color = c, Specular = 0.55f, Shininess = 40f, Rim = 0.35f };

    /// <summary>A sewing pin standing on its point at the origin: a steel shaft and a round lacquered head.</summary>
    public static (Mesh Shaft, Mesh Head) Pin(float length, float shaft, float head)
    {
        Vector2[] shaftProfile = [new(0, 0), new(shaft * 0.4f, 0.05f), new(shaft, 0.22f), new(shaft, length), new(0, length)];
        var headProfile = new Vector2[13];
        for (var i = 0; i < headProfile.Length; i++)
        {
            var a = MathF.PI * i / (headProfile.Length - 1) - MathF.PI / 2;
            headProfile[i] = new Vector2(MathF.Cos(a) * head, length + head * 0.8f + MathF.Sin(a) * head);
        }
        headProfile[0].X = headProfile[^1].X = 0;
        return (Meshes.Lathe(shaftProfile, 12, name: "pin shaft"), Meshes.Lathe(headProfile, 20, name: "pin head"));
    }

    /// <summary>A round log slice standing on y = 0: the barked side, slightly swollen, and the top disc for a height above.</summary>
    public static (Mesh Top, Mesh Side) Log(float radius, float height)
    {
        Vector2[] side = [new(radius * 1.01f, 0), new(radius * 1.03f, height * 0.5f), new(radius * 1.02f, height * 0.97f), new(radius, height)];
        return (Meshes.Disc(radius, 48, "log top"), Meshes.Lathe(side, 48, name: "log side"));
    }

    private static Texture2D MakeDough()
    {
        var source = Textures.CookieDough;
        var tex = new Texture2D(DoughSize, DoughSize, "cookie dough") { Filter = TextureFilter.Bilinear };
        var seams = SeamAngles();
        for (var y = 0; y < DoughSize; y++)
            for (var x = 0; x < DoughSize; x++)
            {
                var uv = new Vector2((x + 0.5f) / DoughSize, (y + 0.5f) / DoughSize);
                var c = source.GetPixel((int)(uv.X * 2 * source.Width) % source.Width, (int)(uv.Y * 2 * source.Height) % source.Height);
                var p = (uv * 2 - Vector2.One) * CookieLayout.Radius;
                tex.SetPixel(x, y, c * Shade(p, seams));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>How much light a point of the cookie's face keeps: less in the pressed star outline, the cuts and at the browned rim.</summary>
    private static float Shade(Vector2 p, (float[] Inner, float[] Outer) seams)
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        var star = CookieLayout.Star(angle);
        var k = 1f;
        k *= Groove(MathF.Abs(r - star), 0.045f, 0.42f);
        if (r > star)
        {
            k *= Groove(MathF.Abs(r - CookieLayout.MidRadius), 0.02f, 0.22f);
            var cuts = r < CookieLayout.MidRadius ? seams.Inner : seams.Outer;
            foreach (var a in cuts) k *= Groove(r * MathF.Abs(MathF.Sin(angle - a)) + (MathF.Cos(angle - a) < 0 ? 9f : 0f), 0.018f, 0.2f);
        }
        // Browner towards the rim, as a baked edge is.
        k *= 1f - 0.28f * MathF.Pow(Math.Clamp((r - 1.6f) / (CookieLayout.Radius - 1.6f), 0f, 1f), 2f);
        return k;
    }

    private static float Groove(float distance, float width, float depth)
    {
        var t = Math.Clamp(distance / width, 0f, 1f);
        return 1f - depth * (1f - t * t * (3 - 2 * t));
    }

    private static (float[] Inner, float[] Outer) SeamAngles()
    {
        var inner = new List<float>();
        var outer = new List<float>();
        foreach (var piece in CookieLayout.Pieces)
        {
            if (piece.LoseGame) continue;
            (piece.Name.StartsWith("Inner", StringComparison.Ordinal) ? inner : outer).Add(piece.From);
        }
        return (inner.ToArray(), outer.ToArray());
    }

    private static Texture2D MakeShadow() => ShadowTexture.Make("contact shadow");
}
