using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lirrowbend.Engine;

/// <summary>
/// A static collider made of a mesh's triangles; it follows its object but never joins a moving body. Ray casts
/// that hit it report the texture coordinate of the hit point.
/// </summary>
public sealed class MeshCollider3D : Collider3D
{
    private Mesh? _mesh;
    private int _builtVersion = -1;

    // Per library triangle: our triangle's three corners (in the collider's scaled space) and their texture coordinates.
    private Vector3[] _corners = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();

    public Mesh? Mesh
    {
        get => _mesh;
        set { if (_mesh != value) { _mesh = value; Invalidate(); } }
    }

    internal override bool CanJoinBody => false;

    /// <summary>Whether the mesh changed since the shapes were built.</summary>
    internal bool MeshChanged => _mesh is not null && _mesh.Version != _builtVersion;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var mesh = _mesh;
        _builtVersion = mesh?.Version ?? -1;
        if (mesh is null || mesh.Triangles.Length < 3) return;
        // Many colliders share one mesh (every clone of a template); the library's triangle mesh can be shared
        // too, only its shapes belong to one body each.
        if (!s_built.TryGetValue(mesh, out var built) || built.Version != mesh.Version || built.Scale != scale)
        {
            built = Build(mesh, scale);
            s_built.AddOrUpdate(mesh, built);
        }
        if (built.Triangles is null) return;
        _corners = built.Corners;
        _uvs = built.Uvs;
        foreach (var s in TriangleShape.CreateAllShapes(built.Triangles)) shapes.Add(s);
    }

    private static readonly ConditionalWeakTable<Mesh, BuiltMesh> s_built = new();

    private sealed record BuiltMesh(int Version, Vector3 Scale, TriangleMesh? Triangles, Vector3[] Corners, Vector2[] Uvs);

    private static BuiltMesh Build(Mesh mesh, Vector3 scale)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        var hasUv = mesh.UV.Length == verts.Length;
        var jt = new List<JTriangle>(tris.Length / 3);
        var corners = new List<Vector3>(tris.Length);
        var uvs = new List<Vector2>(tris.Length);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length) continue;
            Vector3 pa = verts[a] * scale, pb = verts[b] * scale, pc = verts[c] * scale;
            if (Vector3.Cross(pb - pa, pc - pa).LengthSquared() < 1e-14f) continue;
            jt.Add(new JTriangle(pa.ToJ(), pb.ToJ(), pc.ToJ()));
            corners.Add(pa); corners.Add(pb); corners.Add(pc);
            uvs.Add(hasUv ? mesh.UV[a] : Vector2.Zero);
            uvs.Add(hasUv ? mesh.UV[b] : Vector2.Zero);
            uvs.Add(hasUv ? mesh.UV[c] : Vector2.Zero);
        }
        if (jt.Count == 0) return new BuiltMesh(mesh.Version, scale, null, Array.Empty<Vector3>(), Array.Empty<Vector2>());
        var tm = new TriangleMesh(jt.ToArray(), ignoreDegenerated: true);
        // The library keeps its own triangle list; match each of its triangles to ours by position.
        var count = tm.Indices.Length;
        var outCorners = new Vector3[count * 3];
        var outUvs = new Vector2[count * 3];
        for (var k = 0; k < count; k++)
        {
            var t = tm.Indices[k];
            var pa = tm.Vertices[t.IndexA].ToNumerics();
            var pb = tm.Vertices[t.IndexB].ToNumerics();
            var pc = tm.Vertices[t.IndexC].ToNumerics();
            var ours = k < jt.Count && Same(corners, k, pa, pb, pc) ? k : Find(corners, pa, pb, pc);
            for (var j = 0; j < 3; j++)
            {
                outCorners[k * 3 + j] = ours >= 0 ? corners[ours * 3 + j] : (j == 0 ? pa : j == 1 ? pb : pc);
                outUvs[k * 3 + j] = ours >= 0 ? uvs[ours * 3 + j] : Vector2.Zero;
            }
        }
        return new BuiltMesh(mesh.Version, scale, tm, outCorners, outUvs);
    }

    /// <summary>The texture coordinate at a point (in the collider's scaled space) on one of its triangles.</summary>
    internal Vector2 TextureCoordAt(int triangle, Vector3 localPoint)
    {
        if ((uint)triangle >= _corners.Length / 3) return Vector2.Zero;
        var i = triangle * 3;
        var w = Barycentric(localPoint, _corners[i], _corners[i + 1], _corners[i + 2]);
        return _uvs[i] * w.X + _uvs[i + 1] * w.Y + _uvs[i + 2] * w.Z;
    }

    /// <summary>Barycentric weights of <paramref name="p"/> projected onto the triangle (a, b, c).</summary>
    internal static Vector3 Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 v0 = b - a, v1 = c - a, v2 = p - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        var den = d00 * d11 - d01 * d01;
        if (MathF.Abs(den) < 1e-20f) return new Vector3(1, 0, 0);
        var v = (d11 * d20 - d01 * d21) / den;
        var w = (d00 * d21 - d01 * d20) / den;
        return new Vector3(1 - v - w, v, w);
    }

    private static bool Same(List<Vector3> corners, int t, Vector3 a, Vector3 b, Vector3 c) =>
        Contains(corners, t, a) && Contains(corners, t, b) && Contains(corners, t, c);

    private static bool Contains(List<Vector3> corners, int t, Vector3 p) =>
        Near(corners[t * 3], p) || Near(corners[t * 3 + 1], p) || Near(corners[t * 3 + 2], p);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private static int Find(List<Vector3> corners, Vector3 a, Vector3 b, Vector3 c)
    {
        for (var t = 0; t < corners.Count / 3; t++)
            if (Same(corners, t, a, b, c)) return t;
        return -1;
    }
}
