using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.App;

/// <summary>
/// The showcase's solids, built in code with normals and texture coordinates. Triangles are wound so that
/// (b - a) × (c - a) points out of the surface.
/// </summary>
public static class ShowcaseMeshes
{
    /// <summary>A UV sphere; u runs around the equator, v from the south pole (0) to the north (1).</summary>
    public static Mesh Sphere(float radius, int segments = 40, int rings = 24, string name = "sphere")
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var lat = (v - 0.5f) * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var lon = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                verts.Add(n * radius);
                normals.Add(n);
                uv.Add(new Vector2(u, v));
            }
        }
        return Build(name, verts, normals, uv, Grid(segments, rings, flip: true));
    }

    /// <summary>A ring doughnut around the Y axis.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 48, int sides = 20, string name = "torus")
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            var center = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (var j = 0; j <= sides; j++)
            {
                var b = j / (float)sides * MathF.Tau;
                var n = center * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                verts.Add(center * majorRadius + n * minorRadius);
                normals.Add(n);
                uv.Add(new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        return Build(name, verts, normals, uv, Grid(sides, segments, flip: false));
    }

    /// <summary>A box with rounded edges and corners of <paramref name="radius"/>, with a face's own UVs on each side.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int cornerSegments = 6, string name = "rounded box")
    {
        var half = size / 2;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var hu = Vector3.Dot(Vector3.Abs(u), half);
            var hv = Vector3.Dot(Vector3.Abs(v), half);
            var cu = Coordinates(hu, radius, cornerSegments);
            var cv = Coordinates(hv, radius, cornerSegments);
            var start = verts.Count;
            foreach (var b in cv)
                foreach (var a in cu)
                {
                    // A point on the sharp box, pulled onto the rounded one around the inner box.
                    var onBox = n * Vector3.Dot(Vector3.Abs(n), half) + u * a + v * b;
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var dir = Vector3.Normalize(onBox - core);
                    verts.Add(core + dir * radius);
                    normals.Add(dir);
                    uv.Add(new Vector2((a / hu + 1) / 2, (b / hv + 1) / 2));
                }
            var w = cu.Length;
            for (var j = 0; j + 1 < cv.Length; j++)
                for (var i = 0; i + 1 < w; i++)
                {
                    int p0 = start + j * w + i, p1 = p0 + 1, p2 = p0 + w + 1, p3 = p0 + w;
                    tris.AddRange([p0, p1, p2, p0, p2, p3]);
                }
        }
        return Build(name, verts, normals, uv, tris);
    }

    /// <summary>A flat rectangle in the XY plane facing -Z (towards a camera looking along +Z), UV 0..1.</summary>
    public static Mesh Quad(Vector2 size, string name = "quad")
    {
        var h = size / 2;
        return new Mesh(name)
        {
            Vertices = [new(-h.X, -h.Y, 0), new(-h.X, h.Y, 0), new(h.X, h.Y, 0), new(h.X, -h.Y, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UV = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }

    /// <summary>Grid coordinates along one side: dense over the rounded bands at each end, one step over the flat middle.</summary>
    private static float[] Coordinates(float half, float radius, int segments)
    {
        var list = new List<float>();
        for (var i = 0; i <= segments; i++) list.Add(-half + radius * i / segments);
        for (var i = 0; i <= segments; i++)
        {
            var c = half - radius + radius * i / segments;
            if (c > list[^1] + 1e-5f) list.Add(c);
        }
        return list.ToArray();
    }

    private static List<int> Grid(int across, int up, bool flip)
    {
        var tris = new List<int>();
        var w = across + 1;
        for (var j = 0; j < up; j++)
            for (var i = 0; i < across; i++)
            {
                int p0 = j * w + i, p1 = p0 + 1, p2 = p0 + w + 1, p3 = p0 + w;
                if (flip) tris.AddRange([p0, p2, p1, p0, p3, p2]);
                else tris.AddRange([p0, p1, p2, p0, p2, p3]);
            }
        return tris;
    }

    private static Mesh Build(string name, List<Vector3> verts, List<Vector3> normals, List<Vector2> uv, List<int> tris) => new(name)
    {
        Vertices = verts.ToArray(),
        Normals = normals.ToArray(),
        UV = uv.ToArray(),
        Triangles = tris.ToArray(),
    };
}
