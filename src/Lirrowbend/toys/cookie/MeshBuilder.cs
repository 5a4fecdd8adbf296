using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>Collects vertices and triangles; every triangle is turned to face the side it is told is outside.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    public int Add(Vector3 position, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _uv.Add(uv);
        _colors.Add(color ?? Color.White);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 outside)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outside) < 0) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    public void Quad(int a, int b, int c, int d, Vector3 outside)
    {
        Triangle(a, b, c, outside);
        Triangle(a, c, d, outside);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            UV = _uv.ToArray(),
            Colors = _colors.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A box centred on the origin; the texture repeats once every <paramref name="tile"/> units on each face.</summary>
    public static Mesh Box(string name, Vector3 size, float tile)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var su = MathF.Abs(Vector3.Dot(u, h));
            var sv = MathF.Abs(Vector3.Dot(v, h));
            int Corner(float a, float bb) => b.Add(c + u * (a * su) + v * (bb * sv), new Vector2(a * su, bb * sv) / tile);
            b.Quad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), n);
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A surface of revolution about the Y axis through the (radius, height) profile points, bottom to top; a
    /// point of radius 0 closes the surface there. The texture wraps once around and runs up the profile.
    /// </summary>
    public static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, int segments, Color? color = null)
    {
        var b = new MeshBuilder();
        var rings = new int[profile.Length, segments + 1];
        for (var i = 0; i < profile.Length; i++)
            for (var s = 0; s <= segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                rings[i, s] = b.Add(new Vector3(MathF.Cos(a) * profile[i].X, profile[i].Y, MathF.Sin(a) * profile[i].X),
                    new Vector2((float)s / segments, (float)i / (profile.Length - 1)), color);
            }
        for (var i = 0; i + 1 < profile.Length; i++)
            for (var s = 0; s < segments; s++)
            {
                var a = 2 * MathF.PI * (s + 0.5f) / segments;
                var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                // Outside is away from the axis, or up/down where the profile runs flat.
                var dr = profile[i + 1].X - profile[i].X;
                var dy = profile[i + 1].Y - profile[i].Y;
                var outside = radial * dy - Vector3.UnitY * dr;
                b.Quad(rings[i, s], rings[i, s + 1], rings[i + 1, s + 1], rings[i + 1, s], outside);
            }
        return b.ToMesh(name);
    }

    /// <summary>A flat square facing up, for shadows and decals; texture coordinates run 0 to 1.</summary>
    public static Mesh Quad(string name, Vector2 size)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        b.Quad(b.Add(new Vector3(-h.X, 0, -h.Y), new Vector2(0, 0)), b.Add(new Vector3(h.X, 0, -h.Y), new Vector2(1, 0)),
            b.Add(new Vector3(h.X, 0, h.Y), new Vector2(1, 1)), b.Add(new Vector3(-h.X, 0, h.Y), new Vector2(0, 1)), Vector3.UnitY);
        return b.ToMesh(name);
    }
}
