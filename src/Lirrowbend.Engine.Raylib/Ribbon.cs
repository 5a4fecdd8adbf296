using System.Numerics;

namespace Lirrowbend.Engine.Raylib;

/// <summary>One point of a ribbon: where it is, how wide and what colour.</summary>
internal struct RibbonPoint
{
    public Vector3 Position;
    public float Width;
    public Color Color;

    public RibbonPoint(Vector3 position, float width, Color color)
    {
        Position = position;
        Width = width;
        Color = color;
    }
}

/// <summary>
/// The edges of a flat ribbon that always faces the eye: lines and trails. Gentle bends are mitred; sharper ones
/// keep the plain width and are marked so the caller can round them with a disc. Pure geometry, so
/// it is tested without a window.
/// </summary>
internal static class Ribbon
{
    /// <summary>Longest mitre, in half-widths.</summary>
    public const float MiterLimit = 2f;

    /// <summary>
    /// Fills the left and right edge of each point. <paramref name="eye"/> is the camera position for a
    /// perspective view; for an orthographic one pass <paramref name="orthographic"/> and the view's forward.
    /// <paramref name="roundJoin"/> is set where a bend is sharp enough to need a disc over the join.
    /// </summary>
    public static void Edges(ReadOnlySpan<RibbonPoint> points, Vector3 eye, Vector3 viewForward, bool orthographic,
        Span<Vector3> left, Span<Vector3> right, Span<bool> roundJoin)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var p = points[i].Position;
            var toEye = orthographic ? -viewForward : eye - p;
            if (toEye.LengthSquared() < 1e-12f) toEye = -viewForward;
            toEye = Vector3.Normalize(toEye);

            // Repeated points carry no direction: look past them to the nearest distinct neighbours.
            var inDir = Vector3.Zero;
            for (var k = i - 1; k >= 0 && inDir == Vector3.Zero; k--) inDir = Direction(points[k].Position, p);
            var outDir = Vector3.Zero;
            for (var k = i + 1; k < n && outDir == Vector3.Zero; k++) outDir = Direction(p, points[k].Position);
            if (inDir == Vector3.Zero) inDir = outDir;
            if (outDir == Vector3.Zero) outDir = inDir;

            var sideIn = Side(inDir, toEye, viewForward);
            var sideOut = Side(outDir, toEye, viewForward);
            var mid = sideIn + sideOut;
            Vector3 side;
            var scale = 1f;
            if (mid.LengthSquared() < 1e-8f)
            {
                // The path doubles back on itself: no mitre can join it, a disc will.
                side = sideOut;
                roundJoin[i] = true;
            }
            else
            {
                side = Vector3.Normalize(mid);
                var cos = Vector3.Dot(side, sideOut);
                roundJoin[i] = i > 0 && i < n - 1 && cos < 0.92f; // beyond ~23° a bend shows its corner
                // A rounded join keeps the plain width and lets its disc make the outer corner; gentle bends are mitred.
                scale = roundJoin[i] ? 1f : cos > 1f / MiterLimit ? 1f / cos : MiterLimit;
            }
            var half = side * (points[i].Width * 0.5f * scale);
            left[i] = p + half;
            right[i] = p - half;
        }
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-14f ? Vector3.Zero : Vector3.Normalize(d);
    }

    private static Vector3 Side(Vector3 along, Vector3 toEye, Vector3 viewForward)
    {
        var s = Vector3.Cross(along == Vector3.Zero ? WorldAxes.Up : along, toEye);
        if (s.LengthSquared() < 1e-10f) s = Vector3.Cross(WorldAxes.Up, viewForward);
        if (s.LengthSquared() < 1e-10f) s = Vector3.UnitX;
        return Vector3.Normalize(s);
    }
}
