using System.Numerics;

namespace Lirrowbend.Art;

/// <summary>
/// Closed 2D outlines (counter-clockwise point lists, no repeated end point) for <see cref="Meshes.Extrude"/>
/// and physics shapes, and the triangulation the extruder uses.
/// </summary>
public static class Outlines
{
    public static Vector2[] Circle(float radius, int segments = 48) => Regular(radius, Math.Max(3, segments));

    /// <summary>A regular polygon with a corner pointing up.</summary>
    public static Vector2[] Regular(float radius, int sides, float degrees = 0f)
    {
        var points = new Vector2[Math.Max(3, sides)];
        for (var i = 0; i < points.Length; i++) points[i] = Shapes.Polar(radius, 90f + degrees + 360f * i / points.Length);
        return points;
    }

    public static Vector2[] RoundedRect(Vector2 size, float radius, int cornerSegments = 6)
    {
        var half = size / 2f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var points = new List<Vector2>();
        Vector2[] centres = [new(half.X - r, half.Y - r), new(-half.X + r, half.Y - r), new(-half.X + r, -half.Y + r), new(half.X - r, -half.Y + r)];
        for (var c = 0; c < 4; c++)
        for (var i = 0; i <= cornerSegments; i++)
        {
            var p = centres[c] + Shapes.Polar(r, 90f * c + 90f * i / Math.Max(1, cornerSegments));
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-10f) points.Add(p);
        }
        return WithoutRepeats(points);
    }

    /// <summary>A star with <paramref name="points"/> tips, one pointing up, the tips and dips rounded a little.</summary>
    public static Vector2[] Star(float outerRadius, float innerRadius, int points = 5, int stepsPerSide = 4)
    {
        var result = new List<Vector2>();
        var n = points * 2;
        for (var i = 0; i < n; i++)
        {
            var a = Shapes.Polar(i % 2 == 0 ? outerRadius : innerRadius, 90f + 180f * i / points);
            var b = Shapes.Polar(i % 2 == 0 ? innerRadius : outerRadius, 90f + 180f * (i + 1) / points);
            for (var s = 0; s < stepsPerSide; s++) result.Add(Vector2.Lerp(a, b, s / (float)stepsPerSide));
        }
        return Smooth(result.ToArray(), 2);
    }

    /// <summary>A heart about <paramref name="size"/> tall, centred on the origin, the point down.</summary>
    public static Vector2[] Heart(float size, int segments = 64)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            // The classic heart curve, turned so the points go counter-clockwise from the bottom tip.
            var t = MathF.Tau * i / segments;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = new Vector2(x, y + 2.5f) * (size / 30f);
        }
        // The curve bunches its points at the tip and the dip; even them out, then round both a little
        // so a bevel or an outline has room there.
        return Smooth(Thinned(CounterClockwise(points), size * MathF.PI * 2.6f / segments), 2);
    }

    /// <summary>
    /// A toothed wheel: <paramref name="teeth"/> flat-topped, straight-flanked teeth between the root and tip
    /// radius, one pointing up; the same teeth as <see cref="Shapes.Gear"/>, so a gear's picture and its mesh
    /// match. <paramref name="arcSteps"/> divides each land between teeth.
    /// </summary>
    public static Vector2[] Gear(float rootRadius, float tipRadius, int teeth, int arcSteps = 3)
    {
        var n = Math.Max(3, teeth);
        var (rootHalf, tipHalf) = GearAngles(n);
        var sector = 360f / n;
        arcSteps = Math.Max(1, arcSteps);
        var points = new List<Vector2>();
        for (var k = 0; k < n; k++)
        {
            var middle = 90f + k * sector;
            // The land between teeth, then up one flank, across the tip and down the other.
            for (var i = 0; i < arcSteps; i++) points.Add(Shapes.Polar(rootRadius, middle - sector / 2 + (sector / 2 - rootHalf) * i / arcSteps));
            points.Add(Shapes.Polar(rootRadius, middle - rootHalf));
            points.Add(Shapes.Polar(tipRadius, middle - tipHalf));
            points.Add(Shapes.Polar(tipRadius, middle + tipHalf));
            points.Add(Shapes.Polar(rootRadius, middle + rootHalf));
            for (var i = 1; i < arcSteps; i++) points.Add(Shapes.Polar(rootRadius, middle + rootHalf + (sector / 2 - rootHalf) * i / arcSteps));
        }
        return WithoutRepeats(points);
    }

    /// <summary>Half the angle, in degrees, that a gear's tooth spans at its root and at its tip.</summary>
    internal static (float Root, float Tip) GearAngles(int teeth) => (0.38f * 360f / teeth, 0.2f * 360f / teeth);

    /// <summary>Chaikin corner cutting: each pass rounds every corner a little more.</summary>
    public static Vector2[] Smooth(Vector2[] ring, int passes = 1)
    {
        var current = ring;
        for (var pass = 0; pass < passes; pass++)
        {
            var next = new Vector2[current.Length * 2];
            for (var i = 0; i < current.Length; i++)
            {
                var a = current[i];
                var b = current[(i + 1) % current.Length];
                next[2 * i] = Vector2.Lerp(a, b, 0.25f);
                next[2 * i + 1] = Vector2.Lerp(a, b, 0.75f);
            }
            current = next;
        }
        return current;
    }

    /// <summary>The outline with every corner closer than <paramref name="spacing"/> to the last one kept left out.</summary>
    public static Vector2[] Thinned(IReadOnlyList<Vector2> ring, float spacing)
    {
        var kept = new List<Vector2> { ring[0] };
        var limit = spacing * spacing;
        for (var i = 1; i < ring.Count; i++)
            if (Vector2.DistanceSquared(ring[i], kept[^1]) >= limit && Vector2.DistanceSquared(ring[i], kept[0]) >= limit) kept.Add(ring[i]);
        return kept.Count >= 3 ? kept.ToArray() : ring.ToArray();
    }

    /// <summary>Twice the signed area: positive for a counter-clockwise outline.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> ring)
    {
        var sum = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++) sum += ring[j].X * ring[i].Y - ring[i].X * ring[j].Y;
        return sum;
    }

    public static Vector2[] CounterClockwise(IReadOnlyList<Vector2> ring)
    {
        var points = ring.ToArray();
        if (SignedArea2(points) < 0f) Array.Reverse(points);
        return points;
    }

    /// <summary>The outline without consecutive duplicates or a closing copy of the first point.</summary>
    public static Vector2[] WithoutRepeats(IReadOnlyList<Vector2> ring)
    {
        var points = new List<Vector2>();
        foreach (var p in ring)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-10f) points.Add(p);
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-10f) points.RemoveAt(points.Count - 1);
        return points.ToArray();
    }

    /// <summary>
    /// Ear clipping of a simple counter-clockwise outline: index triples into it, counter-clockwise in the
    /// plane. Quadratic, which is fine for the few hundred corners of a cookie or a gear.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> ring)
    {
        var left = Enumerable.Range(0, ring.Count).ToList();
        var result = new List<int>();
        var guard = ring.Count * ring.Count + 8;
        var i = 0;
        while (left.Count > 3 && guard-- > 0)
        {
            var n = left.Count;
            int ia = left[(i + n - 1) % n], ib = left[i % n], ic = left[(i + 1) % n];
            if (IsEar(ring, left, ia, ib, ic))
            {
                result.AddRange([ia, ib, ic]);
                left.RemoveAt(i % n);
            }
            else i++;
            if (i >= left.Count) i = 0;
        }
        if (left.Count == 3) result.AddRange([left[0], left[1], left[2]]);
        return result.ToArray();
    }

    private static bool IsEar(IReadOnlyList<Vector2> ring, List<int> left, int ia, int ib, int ic)
    {
        Vector2 a = ring[ia], b = ring[ib], c = ring[ic];
        if (Cross(b - a, c - b) <= 0f) return false; // a reflex corner (or a straight one)
        foreach (var k in left)
        {
            if (k == ia || k == ib || k == ic) continue;
            var p = ring[k];
            // A corner on the triangle's edge counts as inside (with a little slack for rounding): clipping
            // over it would leave a T-junction, a crack beside the wall.
            if (Inside(a, b, p) && Inside(b, c, p) && Inside(c, a, p)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 from, Vector2 to, Vector2 p) => Cross(to - from, p - from) >= -1e-5f * Vector2.DistanceSquared(from, to);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
