using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>A triangle mesh built by code; change its arrays and call <see cref="MarkChanged"/> to have it uploaded again.</summary>
public sealed class Mesh
{
    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; }

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    public Vector2[] UV { get; set; } = Array.Empty<Vector2>();

    /// <summary>Optional per-vertex colours; empty means white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>
    /// Three indices per triangle. Generated meshes come wound either way and carry their own normals; the renderer
    /// culls by comparing each mesh's winding with its normals. <see cref="RecalculateNormals"/> and the mesh
    /// colliders take (b - a) x (c - a) as the outside.
    /// </summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles, area-weighted, on the side of (b - a) x (c - a).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : WorldAxes.Up;
        Normals = n;
        MarkChanged();
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
