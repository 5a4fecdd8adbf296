using System.Runtime.CompilerServices;
using System.Numerics;

namespace Lirrowbend.Art;

/// <summary>The basic shapes, in pixel coordinates with y up (row 0 of a texture is the bottom).</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 center, float radius) => new Fn(
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, center) - radius,
        center - new Vector2(radius), center + new Vector2(radius));

    /// <summary>An ellipse (a close approximation of the true distance, exact on the axes).</summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii) => new Fn([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var q = Vector2.Abs(p - center);
        var k0 = (q / radii).Length();
        var k1 = (q / (radii * radii)).Length();
        return k1 > 1e-6f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, radii.Y);
    }, center - radii, center + radii);

    public static Shape RoundedRect(Vector2 center, Vector2 size, float radius)
    {
        var half = size / 2f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return new Fn([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, center - half, center + half);
    }

    /// <summary>A ring: the band between <paramref name="radius"/> − thickness/2 and + thickness/2.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) => Circle(center, radius).Outline(thickness);

    /// <summary>A segment from a to b with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => new Fn([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var pa = p - a;
        var ba = b - a;
        var len = ba.LengthSquared();
        var h = len > 0 ? Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - radius;
    }, Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));

    /// <summary>Capsules joining the points in turn: a stroked line with round joins.</summary>
    public static Shape Polyline(float radius, params Vector2[] points)
    {
        Shape shape = Capsule(points[0], points[Math.Min(1, points.Length - 1)], radius);
        for (var i = 2; i < points.Length; i++) shape = shape.Union(Capsule(points[i - 1], points[i], radius));
        return shape;
    }

    /// <summary>Any simple polygon, convex or not, given by its corners in either turning direction.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        var v = corners.ToArray();
        var min = v.Aggregate(Vector2.Min);
        var max = v.Aggregate(Vector2.Max);
        return new Fn([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }, min, max);
    }

    /// <summary>A regular polygon with a corner pointing up when <paramref name="degrees"/> is 0.</summary>
    public static Shape RegularPolygon(Vector2 center, float radius, int sides, float degrees = 0f)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A polygon has at least three sides.");
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++) corners[i] = center + Polar(radius, 90f + degrees + 360f * i / sides);
        return Polygon(corners);
    }

    /// <summary>A star with <paramref name="points"/> tips, one pointing up.</summary>
    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++) corners[i] = center + Polar(i % 2 == 0 ? outerRadius : innerRadius, 90f + 180f * i / points);
        return Polygon(corners);
    }

    /// <summary>A heart about <paramref name="size"/> pixels tall, centred on <paramref name="center"/>.</summary>
    public static Shape Heart(Vector2 center, float size) => new Fn([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        // The classic distance to a heart in a unit frame whose bottom tip is at the origin.
        var q = (p - center) / size + new Vector2(0f, 0.55f);
        q.X = MathF.Abs(q.X);
        float d;
        if (q.Y + q.X > 1f) d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        else
        {
            var a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            var b = Vector2.DistanceSquared(q, new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f)));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * size;
    }, center - new Vector2(0.65f, 0.6f) * size, center + new Vector2(0.65f, 0.6f) * size);

    /// <summary>
    /// A toothed wheel between <paramref name="rootRadius"/> and <paramref name="tipRadius"/>, one tooth
    /// pointing along <paramref name="degrees"/>; the same teeth as <see cref="Outlines.Gear"/>.
    /// </summary>
    public static Shape Gear(Vector2 center, float rootRadius, float tipRadius, int teeth, float degrees = 90f)
    {
        var n = Math.Max(3, teeth);
        var sector = MathF.Tau / n;
        var start = degrees * MathF.PI / 180f;
        var root = Circle(Vector2.Zero, rootRadius);
        // One tooth pointing along +x, its foot sunk into the root circle so the two join without a seam;
        // every point is turned into the nearest tooth's sector and measured against that one tooth.
        var foot = Outlines.GearAngles(n);
        var tooth = Polygon(
            Polar(rootRadius * 0.85f, -foot.Root), Polar(tipRadius, -foot.Tip),
            Polar(tipRadius, foot.Tip), Polar(rootRadius * 0.85f, foot.Root));
        return new Fn([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - center;
            var a = MathF.Atan2(d.Y, d.X) - start;
            var local = a - sector * MathF.Round(a / sector);
            var q = new Vector2(MathF.Cos(local), MathF.Sin(local)) * d.Length();
            return MathF.Min(root.Distance(q), tooth.Distance(q));
        }, center - new Vector2(tipRadius), center + new Vector2(tipRadius));
    }

    /// <summary>
    /// A shape from any signed distance (negative inside, in pixels) and the box that holds its inside. A
    /// close estimate is enough for soft edges, as long as it changes no more than about one and a half
    /// times as fast as the point moves: the painter skips whole tiles by it.
    /// </summary>
    public static Shape Custom(Func<Vector2, float> distance, Vector2 min, Vector2 max) => new Fn(distance, min, max);

    /// <summary>A point at a distance and angle (degrees, counter-clockwise from +x).</summary>
    public static Vector2 Polar(float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private sealed class Fn(Func<Vector2, float> distance, Vector2 min, Vector2 max) : Shape
    {
        public override float Distance(Vector2 p) => distance(p);

        public override (Vector2 Min, Vector2 Max) Bounds => (min, max);
    }
}
