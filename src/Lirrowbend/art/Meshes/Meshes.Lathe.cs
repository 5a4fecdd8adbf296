using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

// Shapes of revolution: a profile in the (radius, height) plane turned around the Y axis.
public static partial class Meshes
{
    /// <summary>Profile corners sharper than this get a crease (split normals); gentler ones are smoothed.</summary>
    private const float CreaseDegrees = 40f;

    /// <summary>
    /// Turns a profile of (radius, height) points around the Y axis. Walk the profile with the outside on
    /// the right (up the outer wall, inward across a top); a point on the axis closes the shape there.
    /// Flat horizontal parts are mapped like a disc seen from above, the rest u around and v along the profile.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 32, bool closed = false, string name = "lathe")
    {
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        segments = Math.Max(3, segments);
        var points = SplitCreases(profile, closed);
        var rMax = MathF.Max(profile.Max(p => p.X), 1e-6f);
        var length = 0f;
        var along = new float[points.Count];
        for (var i = 1; i < points.Count; i++) along[i] = length += Vector2.Distance(points[i - 1].P, points[i].P);
        var b = new MeshBuilder();
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (p0, n0) = points[i];
            var (p1, n1) = points[i + 1];
            if (Vector2.DistanceSquared(p0, p1) < 1e-12f) continue;
            var flat = MathF.Abs(p0.Y - p1.Y) < 1e-6f;
            var first = b.Count;
            for (var j = 0; j <= segments; j++)
            {
                var a = MathF.Tau * j / segments;
                var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
                foreach (var (p, n, s) in new[] { (p0, n0, along[i]), (p1, n1, along[i + 1]) })
                {
                    var uv = flat
                        ? new Vector2(0.5f + 0.5f * cos * p.X / rMax, 0.5f + 0.5f * sin * p.X / rMax)
                        : new Vector2(j / (float)segments, s / length);
                    b.Add(new Vector3(p.X * cos, p.Y, p.X * sin), new Vector3(n.X * cos, n.Y, n.X * sin), uv);
                }
            }
            for (var j = 0; j < segments; j++)
            {
                var k = first + 2 * j;
                b.Quad(k, k + 1, k + 3, k + 2);
            }
        }
        return b.Build(name);
    }

    /// <summary>An upright cylinder on the Y axis, with flat caps unless <paramref name="caps"/> is false.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32, bool caps = true, string name = "cylinder")
    {
        var h = height / 2f;
        Vector2[] wall = [new(radius, -h), new(radius, h)];
        return Lathe(caps ? [new(0, -h), .. wall, new(0, h)] : wall, segments, name: name);
    }

    /// <summary>
    /// A cylinder whose rims are rounded by <paramref name="edgeRadius"/>: pucks, coins, the stump, a spinner's
    /// weights. Softer than a sharp cylinder under the key light.
    /// </summary>
    public static Mesh RoundedCylinder(float radius, float height, float edgeRadius, int segments = 40, int edgeSegments = 5, string name = "rounded-cylinder")
    {
        var h = height / 2f;
        var e = Math.Clamp(edgeRadius, 0f, MathF.Min(radius, h));
        edgeSegments = Math.Max(1, edgeSegments);
        var profile = new List<Vector2> { new(0, -h) };
        for (var i = 0; i <= edgeSegments; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / edgeSegments;
            profile.Add(new Vector2(radius - e + e * MathF.Cos(a), -h + e + e * MathF.Sin(a)));
        }
        for (var i = 0; i <= edgeSegments; i++)
        {
            var a = MathF.PI / 2 * i / edgeSegments;
            profile.Add(new Vector2(radius - e + e * MathF.Cos(a), h - e + e * MathF.Sin(a)));
        }
        profile.Add(new Vector2(0, h));
        return Lathe(profile, segments, name: name);
    }

    /// <summary>A flat round in the XZ plane facing +Y, mapped like a disc seen from above.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 32, string name = "disc") =>
        Lathe([new(radius, 0), new(0, 0)], segments, name: name);

    /// <summary>A ring doughnut lying in the XZ plane: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> its thickness radius.</summary>
    public static Mesh Torus(float radius = 0.4f, float tube = 0.1f, int segments = 48, int sides = 16, string name = "torus")
    {
        sides = Math.Max(3, sides);
        var profile = new Vector2[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var a = -MathF.PI / 2 + MathF.Tau * i / sides;
            profile[i] = new Vector2(radius + tube * MathF.Cos(a), tube * MathF.Sin(a));
        }
        return Lathe(profile, segments, closed: true, name: name);
    }

    /// <summary>A pill along the Y axis: a cylinder of <paramref name="height"/> overall with half-sphere ends.</summary>
    public static Mesh Capsule(float radius = 0.25f, float height = 1f, int segments = 32, int capRings = 8, string name = "capsule")
    {
        var h = MathF.Max(height / 2f - radius, 0f);
        var profile = new List<Vector2>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), -h + radius * MathF.Sin(a)));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), h + radius * MathF.Sin(a)));
        }
        return Lathe(profile, segments, name: name);
    }

    // Each profile point with its 2D normal; a creased point appears twice, once per side's normal.
    private static List<(Vector2 P, Vector2 N)> SplitCreases(IReadOnlyList<Vector2> profile, bool closed)
    {
        var count = profile.Count;
        var result = new List<(Vector2, Vector2)>();
        for (var i = 0; i < count; i++)
        {
            var prev = i > 0 ? EdgeNormal(profile[i - 1], profile[i]) : closed ? EdgeNormal(profile[count - 2], profile[0]) : (Vector2?)null;
            var next = i + 1 < count ? EdgeNormal(profile[i], profile[i + 1]) : closed ? EdgeNormal(profile[0], profile[1]) : (Vector2?)null;
            var p = profile[i];
            if (prev is not Vector2 a) result.Add((p, next!.Value));
            else if (next is not Vector2 c) result.Add((p, a));
            else if (Vector2.Dot(a, c) < MathF.Cos(CreaseDegrees * MathF.PI / 180f))
            {
                result.Add((p, a));
                result.Add((p, c));
            }
            else result.Add((p, Vector2.Normalize(a + c)));
        }
        return result;
    }

    // Outward normal of a profile step walked with the outside on the right.
    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.UnitX;
    }
}
