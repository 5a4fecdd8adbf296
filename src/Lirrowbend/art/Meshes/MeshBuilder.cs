using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// Collects vertices and triangles for a generated mesh. Triangles may be given in either turning
/// direction: each is turned to face the side its vertex normals point to, so every mesh shares one
/// winding rule, and triangles without area (the tips of a sphere, say) are left out.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int Count => _vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : WorldAxes.Up);
        _uv.Add(Vector2.Clamp(uv, Vector2.Zero, Vector2.One));
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face == Vector3.Zero) return; // slivers stay: dropping one would open a crack beside it
        // The engine's world is left-handed and a triangle's front is the side it is seen counter-clockwise
        // from; seen from there, the cross product of its edges points away from the viewer.
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) > 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Quads between a grid of vertex indices laid out row after row, <paramref name="columns"/> wide.</summary>
    public void Grid(int first, int columns, int rows)
    {
        for (var r = 0; r + 1 < rows; r++)
        for (var c = 0; c + 1 < columns; c++)
        {
            var i = first + r * columns + c;
            Quad(i, i + 1, i + columns + 1, i + columns);
        }
    }

    public Mesh Build(string name)
    {
        if (_vertices.Count > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh \"{name}\" would have {_vertices.Count} vertices; use fewer segments.");
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            UV = _uv.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
