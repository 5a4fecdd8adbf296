using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

// Flat shapes given depth: cookies, tiles, gear plates, boards seen from the side.
public static partial class Meshes
{
    /// <summary>
    /// Extrudes a simple polygon (XY plane, either turning direction; see <see cref="Outlines"/>) along Z
    /// into a slab of <paramref name="depth"/> centred on the origin: the front faces −Z, the back +Z.
    /// A <paramref name="bevel"/> rounds the rims over <paramref name="bevelSegments"/> steps; keep it small
    /// against the outline's narrowest part. Caps map the outline's bounds to [0, 1]; the wall maps u along
    /// the outline and v from front to back.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel = 0f, int bevelSegments = 3, string name = "extrusion")
    {
        var ring = Outlines.CounterClockwise(Outlines.WithoutRepeats(outline));
        // Corners packed closer than the bevel would cross each other when the caps are shrunk.
        if (ring.Length >= 3 && bevel > 0f) ring = Outlines.Thinned(ring, Math.Min(bevel, depth / 2f) * 0.6f);
        if (ring.Length < 3) throw new ArgumentException("An outline needs at least three distinct corners.", nameof(outline));
        var d = depth / 2f;
        var bv = Math.Clamp(bevel, 0f, d);
        var steps = bv > 0f ? Math.Max(1, bevelSegments) : 0;
        if (bv > 0f) ring = WithoutFolds(ring, bv);

        // The wall's cross-section, front rim to back rim: (inset from the outline, z, normal's outward part, normal's z).
        var section = new List<(float Inset, float Z, float Out, float Nz)>();
        for (var i = 0; i <= steps; i++)
        {
            var a = steps == 0 ? MathF.PI / 2 : MathF.PI / 2 * i / steps;
            section.Add((bv * (1 - MathF.Sin(a)), -d + bv * (1 - MathF.Cos(a)), MathF.Sin(a), -MathF.Cos(a)));
        }
        for (var i = steps; i >= 0; i--)
        {
            var a = steps == 0 ? MathF.PI / 2 : MathF.PI / 2 * i / steps;
            section.Add((bv * (1 - MathF.Sin(a)), d - bv * (1 - MathF.Cos(a)), MathF.Sin(a), MathF.Cos(a)));
        }

        var corners = WallCorners(ring);
        var perimeter = 0f;
        var along = new float[corners.Count + 1];
        for (var i = 0; i < corners.Count; i++) along[i + 1] = perimeter += Vector2.Distance(corners[i].P, corners[(i + 1) % corners.Count].P);
        var (min, max) = (ring.Aggregate(Vector2.Min), ring.Aggregate(Vector2.Max));
        var span = Vector2.Max(max - min, new Vector2(1e-6f));

        var b = new MeshBuilder();
        var columns = corners.Count + 1; // the seam column repeats the first with u = 1
        var first = b.Count;
        for (var s = 0; s < section.Count; s++)
        for (var c = 0; c < columns; c++)
        {
            var (p, n, miter) = corners[c % corners.Count];
            var (inset, z, o, nz) = section[s];
            var q = p - miter * inset;
            b.Add(new Vector3(q, z), new Vector3(n * o, nz), new Vector2(along[c] / perimeter, s / (float)(section.Count - 1)));
        }
        b.Grid(first, columns, section.Count);

        // The caps are the outline shrunk by the bevel, so they meet the rounded rims.
        var cap = ring.Select((p, i) => p - Miter(ring, i) * bv).ToArray();
        var triangles = Outlines.Triangulate(cap);
        foreach (var (z, nz) in new[] { (-d, -1f), (d, 1f) })
        {
            var start = b.Count;
            foreach (var p in cap) b.Add(new Vector3(p, z), new Vector3(0, 0, nz), new Vector2((p.X - min.X) / span.X, (p.Y - min.Y) / span.Y));
            for (var t = 0; t < triangles.Length; t += 3) b.Triangle(start + triangles[t], start + triangles[t + 1], start + triangles[t + 2]);
        }
        return b.Build(name);
    }

    // Shrinking an outline folds it wherever a hollow is rounder than the shrink: an edge of the shrunk
    // outline then runs backwards. Dropping the corner at such an edge turns the hollow into one sharp
    // corner, which shrinks cleanly along its miter.
    private static Vector2[] WithoutFolds(Vector2[] ring, float inset)
    {
        var points = ring.ToList();
        for (var pass = 0; pass < ring.Length && points.Count > 3; pass++)
        {
            var current = points.ToArray();
            var folded = -1;
            for (var i = 0; i < current.Length && folded < 0; i++)
            {
                var j = (i + 1) % current.Length;
                var shrunk = current[j] - Miter(current, j) * inset - (current[i] - Miter(current, i) * inset);
                if (Vector2.Dot(shrunk, current[j] - current[i]) <= 0f) folded = j;
            }
            if (folded < 0) break;
            points.RemoveAt(folded);
        }
        return points.ToArray();
    }

    // The outline's corners for the wall, each with its outward normal and miter; a sharp corner is
    // listed twice, once with each edge's normal, so the wall creases there.
    private static List<(Vector2 P, Vector2 N, Vector2 Miter)> WallCorners(Vector2[] ring)
    {
        var result = new List<(Vector2, Vector2, Vector2)>();
        var crease = MathF.Cos(CreaseDegrees * MathF.PI / 180f);
        for (var i = 0; i < ring.Length; i++)
        {
            var before = OutlineNormal(ring[(i + ring.Length - 1) % ring.Length], ring[i]);
            var after = OutlineNormal(ring[i], ring[(i + 1) % ring.Length]);
            var miter = Miter(ring, i);
            if (Vector2.Dot(before, after) < crease)
            {
                result.Add((ring[i], before, miter));
                result.Add((ring[i], after, miter));
            }
            else result.Add((ring[i], Vector2.Normalize(before + after), miter));
        }
        return result;
    }

    // The direction a corner moves when the outline is offset by one unit, limited at very sharp corners.
    private static Vector2 Miter(Vector2[] ring, int i)
    {
        var before = OutlineNormal(ring[(i + ring.Length - 1) % ring.Length], ring[i]);
        var after = OutlineNormal(ring[i], ring[(i + 1) % ring.Length]);
        var sum = before + after;
        if (sum.LengthSquared() < 1e-8f) return before;
        var m = Vector2.Normalize(sum);
        return m / MathF.Max(Vector2.Dot(m, after), 0.35f);
    }

    // Outward normal of an edge of a counter-clockwise outline.
    private static Vector2 OutlineNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.UnitX;
    }
}
