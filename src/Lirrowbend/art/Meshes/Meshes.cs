using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// Procedural meshes with unit normals facing outward and texture coordinates in [0, 1], centred on the
/// origin in the engine's Y-up world. Each call builds a new mesh; keep and share the result.
/// </summary>
public static partial class Meshes
{
    /// <summary>An upright rectangle in the XY plane facing −Z (toward a camera looking along +Z); uv (0,0) bottom left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "quad")
    {
        var b = new MeshBuilder();
        var hw = width / 2f;
        var hh = height / 2f;
        var n = -Vector3.UnitZ;
        b.Quad(b.Add(new(-hw, -hh, 0), n, new(0, 0)), b.Add(new(hw, -hh, 0), n, new(1, 0)),
            b.Add(new(hw, hh, 0), n, new(1, 1)), b.Add(new(-hw, hh, 0), n, new(0, 1)));
        return b.Build(name);
    }

    /// <summary>A flat ground in the XZ plane facing +Y, split into a grid (for ground, lawns and cloth); uv (0,0) at −X −Z.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int segmentsX = 1, int segmentsZ = 1, string name = "plane")
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var b = new MeshBuilder();
        for (var z = 0; z <= segmentsZ; z++)
        for (var x = 0; x <= segmentsX; x++)
        {
            var uv = new Vector2(x / (float)segmentsX, z / (float)segmentsZ);
            b.Add(new((uv.X - 0.5f) * width, 0, (uv.Y - 0.5f) * depth), WorldAxes.Up, uv);
        }
        b.Grid(0, segmentsX + 1, segmentsZ + 1);
        return b.Build(name);
    }

    /// <summary>
    /// A box with rounded edges and corners (the soft, clay look): <paramref name="radius"/> is clamped to half
    /// the smallest side, <paramref name="segments"/> is the number of steps around each rounded edge. Each
    /// face maps the whole texture.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4, string name = "rounded-box")
    {
        var half = size / 2f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = r > 0f ? Math.Max(1, segments) : 0;
        var inner = half - new Vector3(r);
        var b = new MeshBuilder();
        // Each face is a grid on the box's surface; every point is then pulled onto the rounded box by
        // pushing it out from the inner (unrounded) box by the radius, which rounds edges and corners alike.
        foreach (var (normal, u, v) in BoxFaces)
        {
            var su = Steps(Vector3.Dot(Vector3.Abs(u), half), r, segments);
            var sv = Steps(Vector3.Dot(Vector3.Abs(v), half), r, segments);
            var first = b.Count;
            foreach (var y in sv)
            foreach (var x in su)
            {
                var p = normal * half + u * x + v * y;
                var core = Vector3.Clamp(p, -inner, inner);
                var n = p - core;
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normal;
                var uv = new Vector2(0.5f + x / (2f * Vector3.Dot(Vector3.Abs(u), half)), 0.5f + y / (2f * Vector3.Dot(Vector3.Abs(v), half)));
                b.Add(core + n * r, n, uv);
            }
            b.Grid(first, su.Length, sv.Length);
        }
        return b.Build(name);
    }

    /// <summary>A sphere of latitude rings; <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16, string name = "sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var polar = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var azimuth = MathF.Tau * j / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Add(n * radius, n, new Vector2(j / (float)segments, i / (float)rings));
            }
        }
        b.Grid(0, segments + 1, rings + 1);
        return b.Build(name);
    }

    // The faces of a box: outward normal and the two in-face axes.
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, WorldAxes.Up),
        (-Vector3.UnitX, Vector3.UnitZ, WorldAxes.Up),
        (WorldAxes.Up, Vector3.UnitX, -Vector3.UnitZ),
        (-WorldAxes.Up, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, WorldAxes.Up),
        (-Vector3.UnitZ, -Vector3.UnitX, WorldAxes.Up),
    ];

    // Grid positions along one face axis: finely stepped over each rounded band, one span across the flat middle.
    private static float[] Steps(float half, float r, int segments)
    {
        if (segments == 0) return [-half, half];
        var steps = new List<float>();
        for (var i = 0; i <= segments; i++) steps.Add(-half + r * i / segments);
        for (var i = 0; i <= segments; i++)
        {
            var s = half - r + r * i / segments;
            if (s > steps[^1] + 1e-6f) steps.Add(s);
        }
        return steps.ToArray();
    }
}
