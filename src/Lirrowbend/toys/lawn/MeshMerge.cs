using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Lawn;

/// <summary>
/// Bakes several coloured, placed parts into one mesh with vertex colours, so a model of many parts that move
/// together (the mower's body, a wheel) costs one draw.
/// </summary>
internal static class MeshMerge
{
    /// <summary>One part: its mesh, its colour, and where it sits in the merged mesh's space.</summary>
    public readonly record struct Piece(Mesh Mesh, Color Color, Matrix4x4 Place);

    public static Piece At(Mesh mesh, Color color, Vector3 position, Vector3? euler = null, Vector3? scale = null) =>
        new(mesh, color, Matrix4x4.CreateScale(scale ?? Vector3.One)
            * (euler is { } e ? Matrix4x4.CreateFromQuaternion(Transform.FromEuler(e.X, e.Y, e.Z)) : Matrix4x4.Identity)
            * Matrix4x4.CreateTranslation(position));

    public static Mesh Merge(string name, params Piece[] pieces)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var p in pieces)
        {
            var m = p.Mesh;
            if (m.Normals.Length != m.Vertices.Length) m.RecalculateNormals();
            var first = vertices.Count;
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(m.Vertices[i], p.Place));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], p.Place)));
                uv.Add(i < m.UV.Length ? m.UV[i] : Vector2.Zero);
                colors.Add(p.Color);
            }
            foreach (var t in m.Triangles) triangles.Add(first + t);
        }
        return new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            UV = uv.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }
}
