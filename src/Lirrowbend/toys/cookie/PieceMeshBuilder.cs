/*
 * Builds a mesh by index: callers Add points, join the returned indices with Triangle or Quad,
 * then ToMesh copies the lists and derives normals.
 */
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Collects a piece's vertices, with colours and unclamped texture coordinates, and its triangles; every triangle
/// is turned to face the side it is told is outside.
/// </summary>
internal sealed class PieceMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>
    /// Appends to all three vertex lists together, so the returned index fits each.
    /// </summary>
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
        // A near-zero area gives no reliable direction to compare with outside, so the triangle is
        // dropped.
        if (n.LengthSquared() < 1e-14f) return;
        // Points (0,0,0), (1,0,0), (0,0,1) give n = (0,-1,0); with outside up, b and c swap.
        if (Vector3.Dot(n, outside) < 0) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// Corners must run in order around the edge, as the split follows the a-c diagonal.
    /// </summary>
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
}
