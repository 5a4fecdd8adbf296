using System.Runtime.CompilerServices;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>The colour a shape is filled with at a pixel position: flat, or a gradient.</summary>
public delegate Color Paint(Vector2 p);

/// <summary>Flat colours and linear and radial gradients.</summary>
public static class Paints
{
    public static Paint Solid(Color c) => _ => c;

    /// <summary>From colour <paramref name="a"/> at point <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/>, held beyond.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b)
    {
        var axis = to - from;
        var len = MathF.Max(axis.LengthSquared(), 1e-6f);
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Color.Lerp(a, b, Vector2.Dot(p - from, axis) / len);
    }

    /// <summary>Top-to-bottom gradient over a vertical span, the usual lit look (light from above).</summary>
    public static Paint Vertical(float bottom, float top, Color bottomColor, Color topColor) =>
        Linear(new Vector2(0, bottom), new Vector2(0, top), bottomColor, topColor);

    /// <summary>
    /// The warm lamp of the art direction on a matte body filling <paramref name="bounds"/>: brightest, and a
    /// little warmer, toward the upper left, falling off to a soft shade at the lower right.
    /// </summary>
    public static Paint Lamp((Vector2 Min, Vector2 Max) bounds, Color c)
    {
        var size = bounds.Max - bounds.Min;
        var light = new Vector2(bounds.Min.X + size.X * 0.3f, bounds.Max.Y - size.Y * 0.22f);
        var lit = Color.Lerp(Palette.Tint(c, 0.2f), Palette.Sun, 0.06f).WithAlpha(c.A);
        var shade = Palette.Shade(c, 0.2f);
        return Radial(light, MathF.Max(size.X, size.Y) * 0.95f, lit, shade, 1.4f);
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius, with an ease so the middle stays full.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer, float power = 1f) =>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Color.Lerp(inner, outer, MathF.Pow(Math.Clamp(Vector2.Distance(p, center) / radius, 0f, 1f), power));
}
