using System.Runtime.CompilerServices;
namespace Lirrowbend.Art;

/// <summary>Three box-blur passes each way, which together come very close to a Gaussian blur, in linear time.</summary>
public static class Blur
{
    public static void Gaussian(float[] values, int width, int height, float radius)
    {
        var r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var scratch = new float[Math.Max(width, height)];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < height; y++) BoxLine(values, y * width, 1, width, r, scratch);
            for (var x = 0; x < width; x++) BoxLine(values, x, width, height, r, scratch);
        }
    }

    // A running sum over 2r+1 samples; samples beyond the edges count as zero, so shapes fade out.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxLine(float[] v, int start, int stride, int count, int r, float[] scratch)
    {
        for (var i = 0; i < count; i++) scratch[i] = v[start + i * stride];
        var sum = 0f;
        for (var i = 0; i <= Math.Min(r, count - 1); i++) sum += scratch[i];
        var norm = 1f / (2 * r + 1);
        for (var i = 0; i < count; i++)
        {
            v[start + i * stride] = sum * norm;
            var add = i + r + 1;
            var drop = i - r;
            if (add < count) sum += scratch[add];
            if (drop >= 0) sum -= scratch[drop];
        }
    }
}
