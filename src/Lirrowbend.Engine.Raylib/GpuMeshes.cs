using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>A sphere around a mesh's vertices, in the mesh's own space: the centre of its box and the half diagonal.</summary>
internal readonly record struct MeshSphere(Vector3 Centre, float Radius)
{
    public static MeshSphere Of(Mesh m)
    {
        var (min, max) = m.Bounds();
        return new MeshSphere((min + max) * 0.5f, (max - min).Length() * 0.5f);
    }
}

/// <summary>
/// Engine meshes on the GPU. A changed mesh with the same counts is streamed into its buffers; a change of
/// shape (counts, colours present or not) uploads it afresh. Freed when the game drops the mesh.
/// </summary>
internal sealed partial class GpuMeshes : IDisposable
{
    /// <summary>raylib indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private const int SweepEveryFrames = 300;
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    private readonly List<GpuMesh> _all = new();
    private readonly HashSet<string> _refused = new();
    private int _frames;

    public int Count => _all.Count;

    /// <summary>
    /// The GPU mesh, or false for a mesh that cannot be drawn (empty, or too many vertices: logged once).
    /// <paramref name="outwardByCross"/> tells which way the triangles are wound (see <see cref="Winding"/>).
    /// </summary>
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu, out bool outwardByCross) => TryGet(mesh, out gpu, out outwardByCross, out _);

    /// <inheritdoc cref="TryGet(Mesh, out Rl.Mesh, out bool)"/>
    /// <param name="bounds">A sphere around the mesh in its own space, kept with the GPU copy.</param>
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu, out bool outwardByCross, out MeshSphere bounds)
    {
        gpu = default;
        bounds = default;
        outwardByCross = false;
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return false;
        if (mesh.Vertices.Length > MaxVertices)
        {
            if (_refused.Add(mesh.Name)) Log.Error($"Mesh \"{mesh.Name}\" has {mesh.Vertices.Length} vertices; at most {MaxVertices} can be drawn.");
            return false;
        }
        if (mesh.Normals.Length != mesh.Vertices.Length) mesh.RecalculateNormals();

        if (mesh.BackendHandle is GpuMesh g && g.Owner.TryGetTarget(out var owner) && owner == mesh)
        {
            if (g.Version != mesh.Version)
            {
                var changed = mesh.ChangedSince(g.Version);
                if (SameShape(g.Mesh, mesh)) Stream(g.Mesh, mesh, changed);
                else
                {
                    UnloadMesh(g.Mesh);
                    g.Mesh = Build(mesh);
                    g.OutwardByCross = Winding(mesh);
                    changed = MeshParts.All;
                }
                if ((changed & MeshParts.Vertices) != 0) g.Bounds = MeshSphere.Of(mesh);
                g.Version = mesh.Version;
            }
            gpu = g.Mesh;
            outwardByCross = g.OutwardByCross;
            bounds = g.Bounds;
            return true;
        }
        var made = new GpuMesh(new WeakReference<Mesh>(mesh), Build(mesh), mesh.Version) { OutwardByCross = Winding(mesh), Bounds = MeshSphere.Of(mesh) };
        mesh.BackendHandle = made;
        _all.Add(made);
        gpu = made.Mesh;
        outwardByCross = made.OutwardByCross;
        bounds = made.Bounds;
        return true;
    }

    /// <summary>
    /// True when the triangles' cross products (b - a) × (c - a) point along the mesh's normals. In the engine's
    /// left-handed world such triangles look clockwise from the side they face, so GL must cull its "front"
    /// faces for them; meshes wound the other way cull the usual back faces. Meshes come from several
    /// generators, so the renderer asks the mesh rather than trusting one convention.
    /// </summary>
    public static bool Winding(Mesh m)
    {
        var v = m.Vertices;
        var n = m.Normals;
        var t = m.Triangles;
        var score = 0f;
        // A sample is enough: a mesh is wound one way throughout.
        var stride = Math.Max(1, t.Length / 3 / 256) * 3;
        for (var i = 0; i + 2 < t.Length; i += stride)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            score += MathF.Sign(Vector3.Dot(face, n[a] + n[b] + n[c]));
        }
        return score >= 0;
    }

    public void EndFrame()
    {
        if (++_frames % SweepEveryFrames == 0) GpuSweep.FreeDropped(_all, static g => g.Owner.TryGetTarget(out _), static g => UnloadMesh(g.Mesh));
    }

    private static bool SameShape(in Rl.Mesh gpu, Mesh m) =>
        gpu.VertexCount == m.Vertices.Length && gpu.TriangleCount * 3 == m.Triangles.Length / 3 * 3 &&
        (gpu.TriangleCount == m.Triangles.Length / 3) && HasColors(gpu) == (m.Colors.Length == m.Vertices.Length);

    private static unsafe bool HasColors(in Rl.Mesh gpu) => gpu.Colors != null;

    private static Rl.Mesh Build(Mesh m)
    {
        var vertexCount = m.Vertices.Length;
        var triangleCount = m.Triangles.Length / 3;
        var gpu = new Rl.Mesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        if (m.Colors.Length == vertexCount) gpu.AllocColors();
        Fill(ref gpu, m);
        UploadMesh(ref gpu, true);
        return gpu;
    }

    private static void Fill(ref Rl.Mesh gpu, Mesh m)
    {
        m.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        m.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        var uv = gpu.TexCoordsAs<Vector2>();
        if (m.UV.Length == m.Vertices.Length) m.UV.AsSpan().CopyTo(uv);
        else uv.Clear();
        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)Math.Clamp(m.Triangles[i], 0, m.Vertices.Length - 1);
        if (m.Colors.Length == m.Vertices.Length)
        {
            var colors = gpu.ColorsAs<Rl.Color>();
            for (var i = 0; i < colors.Length; i++) colors[i] = RaylibMath.ToRaylib(m.Colors[i]);
        }
    }

    public void Dispose()
    {
        foreach (var g in _all) UnloadMesh(g.Mesh);
        _all.Clear();
    }

    private sealed class GpuMesh(WeakReference<Mesh> owner, Rl.Mesh mesh, int version)
    {
        public WeakReference<Mesh> Owner { get; } = owner;
        public Rl.Mesh Mesh { get; set; } = mesh;
        public int Version { get; set; } = version;
        public bool OutwardByCross { get; set; }
        public MeshSphere Bounds { get; set; }
    }
}
