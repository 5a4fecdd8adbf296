using System.Numerics;

namespace Lirrowbend.Art;

/// <summary>
/// Seeded gradient noise that repeats every <c>period</c> lattice cells, so textures built from it tile
/// without seams, and its fractal sum (several octaves).
/// </summary>
public static class TileNoise
{
    /// <summary>Gradient noise in about [−1, 1].</summary>
    public static float Gradient(float x, float y, int period, int seed) => Gradient(x, y, period, period, seed);

    /// <summary>
    /// Gradient noise repeating every <paramref name="periodX"/> cells across and <paramref name="periodY"/>
    /// up: for stretched features (grain, blades) where a tile spans different numbers of cells each way.
    /// </summary>
    public static float Gradient(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var n00 = Dot(x0, y0, fx, fy, periodX, periodY, seed);
        var n10 = Dot(x0 + 1, y0, fx - 1, fy, periodX, periodY, seed);
        var n01 = Dot(x0, y0 + 1, fx, fy - 1, periodX, periodY, seed);
        var n11 = Dot(x0 + 1, y0 + 1, fx - 1, fy - 1, periodX, periodY, seed);
        var u = Fade(fx);
        var v = Fade(fy);
        return 1.4f * Lerp(Lerp(n00, n10, u), Lerp(n01, n11, u), v);
    }

    /// <summary>
    /// Octaves of <see cref="Gradient"/> at doubling frequency and halving weight, in about [−1, 1].
    /// (u, v) in [0, 1) covers one tile; <paramref name="cells"/> sets the coarsest feature size.
    /// </summary>
    public static float Fractal(Vector2 uv, int cells, int octaves, int seed)
    {
        float sum = 0, weight = 0, amp = 1;
        var period = cells;
        for (var o = 0; o < octaves; o++)
        {
            sum += amp * Gradient(uv.X * period, uv.Y * period, period, seed + o * 131);
            weight += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / weight;
    }

    private static float Dot(int ix, int iy, float dx, float dy, int periodX, int periodY, int seed)
    {
        var px = Math.Max(1, periodX);
        var py = Math.Max(1, periodY);
        var angle = ArtRandom.Hash(((ix % px) + px) % px, ((iy % py) + py) % py, seed) * MathF.Tau;
        return MathF.Cos(angle) * dx + MathF.Sin(angle) * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
