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
        var light = Palette.Tint(Palette.Wood, 0.1f);
        var dark = Palette.Shade(Palette.Wood, 0.22f);
        return Make(name, size, true, uv =>
        {
            // Grain: stripes across v, bent by low noise; the stretch along u makes them run long.
            var warp = TileNoise.Fractal(new Vector2(uv.X, uv.Y), 3, 3, 41);
            var stripe = 0.5f + 0.5f * MathF.Sin((uv.Y * 9f + warp * 1.3f) * MathF.Tau);
            var fine = TileNoise.Fractal(new Vector2(uv.X, uv.Y), 2, 2, 43) * 0.5f + 0.5f;
            var fibre = TileNoise.Gradient(uv.X * 8f, uv.Y * 64f, 8, 64, 44);
            var t = 0.55f * MathF.Pow(stripe, 3f) + 0.25f * fine + 0.12f * fibre;
            return Color.Lerp(light, dark, Math.Clamp(t, 0f, 1f));
        });
    }

    private static Texture2D MakeStumpTop(string name, int size)
    {
        var sap = Palette.Tint(Palette.Wood, 0.22f);
        var ring = Palette.Shade(Palette.Wood, 0.12f);
        var barkInner = Palette.DarkWood;
        var barkOuter = Palette.Shade(Palette.DarkWood, 0.3f);
        var heart = new Vector2(0.53f, 0.48f);
        return Make(name, size, false, uv =>
        {
            var d = uv - new Vector2(0.5f);
            var r = d.Length() * 2f;
            var wobble = TileNoise.Fractal(uv, 4, 3, 51) * 0.02f;
            var edge = 0.86f + wobble * 2f;
            if (r > edge + 0.02f) return Color.Lerp(barkInner, barkOuter, Math.Clamp((r - edge) * 6f, 0f, 1f));
            var ringR = Vector2.Distance(uv, heart) * 2f + wobble;
            var rings = 0.5f + 0.5f * MathF.Cos(ringR * 15f * MathF.Tau);
            var c = Color.Lerp(sap, ring, MathF.Pow(rings, 4f) * 0.8f);
            // A few radial drying cracks from the heart.
            var angle = MathF.Atan2(uv.Y - heart.Y, uv.X - heart.X);
            var crack = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 3f + 0.7f)), 160f) * Math.Clamp(1f - ringR * 1.6f, 0f, 1f);
            c = Color.Lerp(c, Palette.DarkWood, crack * 0.8f);
            c = Color.Lerp(c, ring, Math.Clamp(TileNoise.Fractal(uv, 8, 2, 52) * 0.3f, 0f, 0.3f));
            return Color.Lerp(c, barkInner, Math.Clamp((r - edge + 0.02f) * 50f, 0f, 1f));
        });
    }

    private static Texture2D MakeBark(string name, int size)
    {
        var ridge = Palette.Tint(Palette.DarkWood, 0.12f);
        var furrow = Palette.Shade(Palette.DarkWood, 0.4f);
        return Make(name, size, true, uv =>
        {
            var warp = TileNoise.Fractal(uv, 3, 3, 61) * 0.6f;
            var fissure = MathF.Abs(MathF.Sin((uv.X * 12f + warp) * MathF.PI));
            var streak = TileNoise.Gradient(uv.X * 16f, uv.Y * 4f, 16, 4, 62) * 0.5f + 0.5f;
            var t = MathF.Pow(1f - fissure, 2.5f) * 0.8f + streak * 0.25f;
            return Color.Lerp(ridge, furrow, Math.Clamp(t, 0f, 1f));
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
