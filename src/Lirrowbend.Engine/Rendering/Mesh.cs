using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// A triangle mesh built by code; change its arrays and call <see cref="MarkChanged"/> with what changed to have
/// that uploaded again. Its triangles may be cut into sub-meshes, each drawn with a material of its own.
/// </summary>
public sealed class Mesh
{
    private const int PartCount = 5;

    // The version at which each part last changed, so a backend that remembers one version knows what to send.
    private readonly int[] _changedAt = new int[PartCount];
    private SubMesh[] _subMeshes = Array.Empty<SubMesh>();
    private int[] _triangles = Array.Empty<int>();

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
    /// colliders take (b - a) x (c - a) as the outside. Setting them drops any cut into sub-meshes.
    /// </summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? throw new ArgumentNullException(nameof(value));
            _subMeshes = Array.Empty<SubMesh>();
        }
    }

    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    /// <summary>How many sub-meshes the triangles are cut into; a mesh never cut has one, all of its triangles.</summary>
    public int SubMeshCount => _subMeshes.Length == 0 ? 1 : _subMeshes.Length;

    /// <summary>The index run of sub-mesh <paramref name="index"/>.</summary>
    public SubMesh GetSubMesh(int index)
    {
        if (_subMeshes.Length == 0 && index == 0) return new SubMesh(0, Triangles.Length / 3 * 3);
        return _subMeshes[index];
    }

    /// <summary>Sets the triangles as one list per sub-mesh, in order; sub-mesh i is drawn with its renderer's material i.</summary>
    public void SetSubMeshes(params int[][] triangleLists)
    {
        ArgumentNullException.ThrowIfNull(triangleLists);
        var total = 0;
        foreach (var list in triangleLists)
        {
            if (list.Length % 3 != 0) throw new ArgumentException("Each sub-mesh needs whole triangles.", nameof(triangleLists));
            total += list.Length;
        }
        var all = new int[total];
        var runs = new SubMesh[triangleLists.Length];
        var at = 0;
        for (var i = 0; i < triangleLists.Length; i++)
        {
            triangleLists[i].CopyTo(all, at);
            runs[i] = new SubMesh(at, triangleLists[i].Length);
            at += triangleLists[i].Length;
        }
        _triangles = all;
        _subMeshes = runs;
        MarkChanged(MeshParts.Triangles);
    }

    /// <summary>Records that <paramref name="parts"/> changed (everything, by default), for the next upload.</summary>
    public void MarkChanged(MeshParts parts = MeshParts.All)
    {
        if (parts == MeshParts.None) return;
        Version++;
        for (var i = 0; i < PartCount; i++)
            if (((int)parts & (1 << i)) != 0) _changedAt[i] = Version;
    }

    /// <summary>The parts that changed after <paramref name="version"/>.</summary>
    public MeshParts ChangedSince(int version)
    {
        var parts = MeshParts.None;
        for (var i = 0; i < PartCount; i++)
            if (_changedAt[i] > version) parts |= (MeshParts)(1 << i);
        return parts;
    }

    /// <summary>
    /// Smooth normals from the triangles, area-weighted, on the side of (b - a) x (c - a). The normals array is
    /// reused when it has the right length, so a mesh deformed every frame allocates nothing here.
    /// </summary>
    public void RecalculateNormals()
    {
        var v = Vertices;
        var t = Triangles;
        var n = Normals.Length == v.Length ? Normals : new Vector3[v.Length];
        Array.Clear(n);
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
        {
            var length = n[i].Length();
            // A vertex of no area (or one pushed to infinity) gets a usable normal, never a NaN.
            n[i] = length > 0 && float.IsFinite(length) ? n[i] / length : WorldAxes.Up;
        }
        Normals = n;
        MarkChanged(MeshParts.Normals);
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
