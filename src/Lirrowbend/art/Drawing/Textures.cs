using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// Surface textures made from noise: wood, felt, cookie dough and grass. Each is made on first use and
/// cached by name; the repeating ones tile seamlessly.
/// </summary>
public static class Textures
{
    private static readonly ArtCache<Texture2D> Cache = new();

    private static readonly Dictionary<string, Func<string, Texture2D>> Makers = new(StringComparer.Ordinal)
    {
        ["wood-board"] = n => MakeWoodBoard(n, 256),
        ["stump-top"] = n => MakeStumpTop(n, 256),
        ["bark"] = n => MakeBark(n, 256),
        ["felt"] = n => MakeFelt(n, 256, Palette.Shade(Palette.Mint, 0.3f)),
        ["cookie-dough"] = n => MakeDough(n, 256),
        ["grass"] = n => MakeGrass(n, 256),
    };

    /// <summary>Every texture <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>A plank with long grain running along u (tiles).</summary>
    public static Texture2D WoodBoard => Get("wood-board");

    /// <summary>A sawn log end: growth rings around the centre, a darker bark rim at the edge.</summary>
    public static Texture2D StumpTop => Get("stump-top");

    /// <summary>Bark for the side of a log, fissures running along v (tiles).</summary>
    public static Texture2D Bark => Get("bark");

    /// <summary>Table felt in a deep mint (tiles).</summary>
    public static Texture2D Felt => Get("felt");

    /// <summary>Baked cookie dough with sugar and darker speckles (tiles).</summary>
    public static Texture2D CookieDough => Get("cookie-dough");

    /// <summary>A lawn seen from above, blades and clumps (tiles).</summary>
    public static Texture2D Grass => Get("grass");

    /// <summary>The texture with this name, made on the first call and shared afterwards.</summary>
    public static Texture2D Get(string name)
    {
        if (!Makers.ContainsKey(name)) throw new KeyNotFoundException($"There is no texture named \"{name}\"; known textures: {string.Join(", ", Makers.Keys)}.");
        return Cache.Get(name, () => Build(name));
    }

    /// <summary>A fresh texture, bypassing the cache: for checking that generation is repeatable.</summary>
    internal static Texture2D Build(string name) => Makers[name](name);

    /// <summary>Felt in any colour, cached per colour.</summary>
    public static Texture2D FeltIn(Color c)
    {
        var name = $"felt-{c.ToColor32().R:X2}{c.ToColor32().G:X2}{c.ToColor32().B:X2}";
        return Cache.Get(name, () => MakeFelt(name, 256, c));
    }

    private static Texture2D Make(string name, int size, bool repeat, Func<Vector2, Color> pixel)
    {
        var painter = new Painter(size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            painter.SetPixel(x, y, pixel(new Vector2((x + 0.5f) / size, (y + 0.5f) / size)));
        return painter.ToTexture(name, repeat);
    }

    private static Texture2D MakeWoodBoard(string name, int size)
    {
        var light = Palette.Tint(Palette.Wood, 0.14f);
        var mid = Palette.Wood;
        var dark = Palette.Shade(Palette.Wood, 0.3f);
        return Make(name, size, true, uv =>
        {
            // Long grain lines across v, bent gently by low noise, with fine fibres along u and a soft
            // mottle; whole numbers of lines and cells per tile keep the plank repeating cleanly.
            var warp = TileNoise.Fractal(uv, 2, 3, 41);
            var t = uv.Y * 9f + warp * 0.55f + 0.08f * MathF.Sin(uv.X * MathF.Tau);
            var line = MathF.Pow(0.5f + 0.5f * MathF.Sin(t * MathF.Tau), 18f);
            var late = MathF.Pow(0.5f + 0.5f * MathF.Sin(t * MathF.Tau - 0.6f), 3f);
            var fibre = TileNoise.Gradient(uv.X * 4f, uv.Y * 96f, 4, 96, 44) * 0.5f + 0.5f;
            var mottle = TileNoise.Fractal(uv, 3, 2, 43) * 0.5f + 0.5f;
            var c = Color.Lerp(light, mid, 0.35f * late + 0.35f * mottle);
            c = Color.Lerp(c, dark, Math.Clamp(0.5f * line + 0.35f * MathF.Pow(fibre, 4f), 0f, 1f));
            return c;
        });
    }

    private static Texture2D MakeStumpTop(string name, int size)
    {
        var early = Palette.Tint(Palette.Wood, 0.26f);
        var late = Palette.Shade(Palette.Wood, 0.16f);
        var heartwood = Palette.Tint(Color.Lerp(Palette.Wood, Palette.DarkWood, 0.25f), 0.1f);
        var cambium = Palette.Tint(Palette.Sun, 0.55f);
        var barkInner = Palette.DarkWood;
        var barkOuter = Palette.Shade(Palette.DarkWood, 0.35f);
        var heart = new Vector2(0.52f, 0.49f);
        var random = new ArtRandom(53);
        float[] checks = [random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau)];
        return Make(name, size, false, uv =>
        {
            var d = uv - heart;
            var angle = MathF.Atan2(d.Y, d.X);
            // Rings wander with the angle and differ in width, as a real tree's years do.
            var wander = TileNoise.Fractal(uv * 0.7f, 3, 3, 51) * 0.05f;
            var r = d.Length() * 2f + wander;
            var edge = 0.84f + TileNoise.Fractal(uv, 5, 2, 54) * 0.03f;
            if (r > edge + 0.035f)
            {
                var furrow = TileNoise.Gradient(angle * 6f, r * 3f, 1024, 55) * 0.5f + 0.5f;
                return Color.Lerp(barkInner, barkOuter, Math.Clamp((r - edge) * 5f + 0.4f * furrow, 0f, 1f));
            }
            var t = r * 14f;
            var year = MathF.Floor(t);
            var f = t - year;
            var width = 0.55f + 0.4f * ArtRandom.Hash((int)year, 0, 56);
            // Light earlywood through most of a year, darkening into a narrow latewood band at its end.
            var band = Math.Clamp((f - (1f - width * 0.45f)) / (width * 0.45f), 0f, 1f);
            var c = Color.Lerp(early, late, band * band * (0.6f + 0.4f * width));
            c = Color.Lerp(heartwood, c, Math.Clamp(r * 2.2f, 0f, 1f));
            var fibres = TileNoise.Gradient(angle * 30f, r * 2f, 1024, 57) * 0.5f + 0.5f;
            c = Color.Lerp(c, late, 0.12f * fibres);
            // Drying checks run in from the bark, narrowing toward the heart.
            foreach (var a in checks)
            {
                var off = MathF.Abs(MathF.IEEERemainder(angle - a, MathF.Tau));
                var reach = Math.Clamp((r - 0.35f) / (edge - 0.35f), 0f, 1f);
                var crack = Math.Clamp(1f - off / (0.025f * reach + 1e-4f), 0f, 1f) * reach;
                c = Color.Lerp(c, Palette.Shade(Palette.DarkWood, 0.2f), crack * 0.85f);
            }
            return Color.Lerp(c, cambium, Math.Clamp(1f - MathF.Abs(r - edge - 0.012f) * 60f, 0f, 1f) * 0.5f);
        });
    }

    private static Texture2D MakeBark(string name, int size)
    {
        var ridge = Palette.Tint(Palette.DarkWood, 0.16f);
        var plate = Palette.DarkWood;
        var furrow = Palette.Shade(Palette.DarkWood, 0.45f);
        return Make(name, size, true, uv =>
        {
            // Ridged noise stretched along v: where the noise crosses zero a fissure runs, so the fissures
            // wander, fork and rejoin the way bark splits; a finer octave breaks up the plates between them.
            var warp = TileNoise.Fractal(uv, 2, 2, 61) * 0.5f;
            var coarse = MathF.Abs(TileNoise.Gradient(uv.X * 10f + warp * 10f / 8f, uv.Y * 1f, 10, 1, 62));
            var fine = MathF.Abs(TileNoise.Gradient(uv.X * 24f + warp * 3f, uv.Y * 3f, 24, 3, 63));
            var fissure = MathF.Max(MathF.Pow(1f - coarse, 5f), 0.5f * MathF.Pow(1f - fine, 10f));
            var streak = TileNoise.Gradient(uv.X * 32f, uv.Y * 4f, 32, 4, 64) * 0.5f + 0.5f;
            var c = Color.Lerp(plate, ridge, Math.Clamp(coarse * 1.6f, 0f, 1f) * 0.7f + 0.2f * streak);
            return Color.Lerp(c, furrow, Math.Clamp(fissure, 0f, 1f));
        });
    }

    private static Texture2D MakeFelt(string name, int size, Color baseColor)
    {
        var light = Palette.Tint(baseColor, 0.1f);
        var dark = Palette.Shade(baseColor, 0.12f);
        return Make(name, size, true, uv =>
        {
            var mottle = TileNoise.Fractal(uv, 4, 3, 71) * 0.5f + 0.5f;
            var fibre = TileNoise.Fractal(uv, 64, 2, 72) * 0.5f + 0.5f;
            var grain = ArtRandom.Hash((int)(uv.X * size), (int)(uv.Y * size), 73) - 0.5f;
            return Color.Lerp(dark, light, Math.Clamp(0.35f * mottle + 0.45f * fibre + 0.2f * grain + 0.1f, 0f, 1f));
        });
    }

    private static Texture2D MakeDough(string name, int size)
    {
        var baked = Color.Lerp(Palette.Sun, Palette.Wood, 0.55f);
        var light = Palette.Tint(baked, 0.28f);
        var dark = Palette.Shade(baked, 0.12f);
        var speck = Palette.DarkWood;
        var sugar = Palette.Cream;
        return Make(name, size, true, uv =>
        {
            var mottle = TileNoise.Fractal(uv, 5, 4, 81) * 0.5f + 0.5f;
            var c = Color.Lerp(dark, light, Math.Clamp(mottle * 1.1f, 0f, 1f));
            // Speckles: a noise field thresholded hard gives scattered soft-edged dots.
            var dots = TileNoise.Gradient(uv.X * 40f, uv.Y * 40f, 40, 82);
            c = Color.Lerp(c, speck, Math.Clamp((dots - 0.62f) * 6f, 0f, 0.75f));
            var grains = TileNoise.Gradient(uv.X * 56f, uv.Y * 56f, 56, 83);
            return Color.Lerp(c, sugar, Math.Clamp((grains - 0.66f) * 6f, 0f, 0.7f));
        });
    }

    private static Texture2D MakeGrass(string name, int size)
    {
        var deep = Palette.Shade(Palette.Mint, 0.35f);
        var mid = Palette.Shade(Palette.Mint, 0.1f);
        var tip = Palette.Tint(Color.Lerp(Palette.Mint, Palette.Sun, 0.25f), 0.15f);
        return Make(name, size, true, uv =>
        {
            var clumps = TileNoise.Fractal(uv, 4, 3, 91) * 0.5f + 0.5f;
            var blades = TileNoise.Gradient(uv.X * 48f, uv.Y * 6f, 48, 6, 92) * 0.5f + 0.5f;
            var blades2 = TileNoise.Gradient(uv.X * 96f + 7f, uv.Y * 10f, 96, 10, 93) * 0.5f + 0.5f;
            var t = 0.4f * clumps + 0.4f * blades + 0.3f * blades2;
            var c = t < 0.5f ? Color.Lerp(deep, mid, t * 2f) : Color.Lerp(mid, tip, (t - 0.5f) * 2f);
            return c;
        });
    }
}
