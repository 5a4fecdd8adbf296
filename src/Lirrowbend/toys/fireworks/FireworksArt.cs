using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>The fireworks toy's own pictures: the night sky, the town's skyline against it and the glow of a spark.</summary>
internal static class FireworksArt
{
    private static readonly ArtCache<Texture2D> TextureCache = new();

    public const int SkylineWidth = 1024, SkylineHeight = 160;

    /// <summary>A soft cream moon in its halo.</summary>
    public static Texture2D Moon => TextureCache.Get("fireworks-moon", MakeMoon);

    /// <summary>Night deepening upwards from a lilac haze over the roofs.</summary>
    public static Texture2D Sky => TextureCache.Get("fireworks-sky", MakeSky);

    /// <summary>Rounded roofs and towers with warm lit windows, tiling along u; clear above the roofs.</summary>
    public static Texture2D Skyline => TextureCache.Get("fireworks-skyline", MakeSkyline);

    /// <summary>A hot white core in a soft halo, for additive sparks.</summary>
    public static Texture2D Spark => TextureCache.Get("fireworks-spark", MakeSpark);

    /// <summary>The top of the sky and its haze over the town.</summary>
    public static readonly Color Night = Palette.Shade(Palette.Ink, 0.7f);

    public static readonly Color Haze = Palette.Shade(Palette.Lilac, 0.55f);

    private static Texture2D MakeSky()
    {
        const int w = 4, h = 256;
        var tex = new Texture2D(w, h, "night sky") { Filter = TextureFilter.Bilinear };
        for (var y = 0; y < h; y++)
        {
            var v = y / (h - 1f);
            var c = Color.Lerp(Haze, Night, MathF.Pow(v, 0.55f)).WithAlpha(1f);
            for (var x = 0; x < w; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return tex;
    }

    private static Texture2D MakeMoon()
    {
        const int size = 128;
        var tex = new Texture2D(size, size, "moon") { Filter = TextureFilter.Trilinear };
        tex.Fill(Palette.Cream.WithAlpha(0f));
        Blot(tex, size / 2f, size / 2f, size / 2f - 2f, Palette.Tint(Palette.Lilac, 0.5f), 0.35f);
        Blot(tex, size / 2f, size / 2f, size * 0.2f, Palette.Cream, 1f, hard: true);
        // A couple of soft seas on its face.
        Blot(tex, size * 0.45f, size * 0.55f, size * 0.06f, Palette.Tint(Palette.Lilac, 0.7f), 0.5f);
        Blot(tex, size * 0.56f, size * 0.42f, size * 0.045f, Palette.Tint(Palette.Lilac, 0.7f), 0.4f);
        tex.Apply();
        return tex;
    }

    private static void Blot(Texture2D tex, float cx, float cy, float radius, Color tone, float strength, bool hard = false)
    {
        var r = (int)MathF.Ceiling(radius + 2);
        for (var y = (int)cy - r; y <= (int)cy + r; y++)
            for (var x = (int)cx - r; x <= (int)cx + r; x++)
            {
                if (x < 0 || y < 0 || x >= tex.Width || y >= tex.Height) continue;
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var a = hard ? Math.Clamp(radius + 0.5f - d, 0f, 1f) : MathF.Max(0f, 1f - d / (radius + 1f));
                if (!hard) a *= a;
                if (a <= 0) continue;
                var under = tex.GetPixel(x, y);
                var k = a * strength;
                // Over clear texels the tone's own colour shows, so filtering never bleeds a dark fringe.
                var colour = under.A > 0 ? Color.Lerp(under, tone, k) : tone;
                tex.SetPixel(x, y, colour.WithAlpha(MathF.Max(under.A, k)));
            }
    }

    private static Texture2D MakeSkyline()
    {
        const int w = SkylineWidth, h = SkylineHeight;
        var tex = new Texture2D(w, h, "skyline") { Filter = TextureFilter.Bilinear };
        // Clear texels carry the roofs' colour, so filtering never draws a light or dark line round them.
        tex.Fill(Palette.Shade(Palette.Lilac, 0.68f).WithAlpha(0f));
        var random = new ArtRandom(62);
        // Two rows of houses: the far one lighter in the haze, the near one darker and taller.
        Row(tex, random, Palette.Shade(Palette.Lilac, 0.68f), minHeight: 50, maxHeight: 110, windowChance: 0.12f);
        Row(tex, random, Palette.Shade(Palette.Ink, 0.45f), minHeight: 26, maxHeight: 78, windowChance: 0.3f);
        tex.Apply();
        return tex;
    }

    private static void Row(Texture2D tex, ArtRandom random, Color body, int minHeight, int maxHeight, float windowChance)
    {
        var x = 0;
        while (x < tex.Width)
        {
            var width = Math.Min(tex.Width - x, (int)random.Range(26f, 58f));
            var top = (int)random.Range(minHeight, maxHeight);
            var roof = random.Value();
            for (var px = x; px < x + width; px++)
            {
                var across = (px - x + 0.5f) / width;
                // Flat roofs with rounded shoulders, a few gables and the odd dome.
                var lift = roof < 0.2f ? (1f - MathF.Abs(across * 2f - 1f)) * 16f
                    : roof < 0.3f ? MathF.Sqrt(MathF.Max(0f, 1f - (across * 2f - 1f) * (across * 2f - 1f))) * 14f
                    : -5f * MathF.Pow(MathF.Abs(across * 2f - 1f), 6f);
                var height = top + lift;
                for (var py = 0; py < Math.Min(tex.Height, (int)MathF.Ceiling(height)); py++)
                {
                    var a = Math.Clamp(height - py, 0f, 1f);
                    var under = tex.GetPixel(px, py);
                    tex.SetPixel(px, py, (under.A > 0 ? Color.Lerp(under, body, a) : body).WithAlpha(MathF.Max(under.A, a)));
                }
            }
            for (var wy = 8; wy + 8 < top; wy += 13)
                for (var wx = x + 6; wx + 6 < x + width; wx += 11)
                {
                    if (random.Value() > windowChance) continue;
                    var lit = random.Value() < 0.7f ? Palette.Tint(Palette.Sun, 0.25f) : Palette.Tint(Palette.Coral, 0.35f);
                    for (var py = wy; py < wy + 6; py++)
                        for (var px = wx; px < wx + 5; px++)
                            tex.SetPixel(px, py, lit);
                }
            x += width + (int)random.Range(0f, 6f);
        }
    }

    private static Texture2D MakeSpark()
    {
        const int size = 64;
        var tex = new Texture2D(size, size, "spark") { Filter = TextureFilter.Trilinear };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var core = Math.Clamp((0.28f - d) / 0.12f, 0f, 1f);
                var halo = MathF.Pow(MathF.Max(0f, 1f - d), 2.4f) * 0.7f;
                var a = MathF.Min(1f, core + halo);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        tex.Apply();
        return tex;
    }
}
