using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// Draws, as one mesh, the opaque mesh renderers below its object that use <see cref="Material"/> and hold still
/// relative to it: a cookie of thirty-odd pieces costs one draw instead of thirty. A part that moves, changes its
/// mesh or material, or is switched off leaves the batch before the frame is drawn and draws itself; a part
/// that has held still for <see cref="SettleFrames"/> frames joins again. Parts found for the first time join at once.
/// </summary>
public sealed class MeshBatch : Component
{
    /// <summary>Frames a part that left must hold still before it joins again, so a part that moves now and then does not rebuild the batch each time.</summary>
    public const int SettleFrames = 30;

    /// <summary>Drawing indexes vertices with 16 bits: parts that would take the batch past this draw themselves.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<MeshRenderer> _found = new();
    private readonly Dictionary<MeshRenderer, Part> _parts = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();
    private Mesh? _mesh;
    private MeshRenderer? _renderer;
    private int _frame;

    /// <summary>The material a renderer must share (the same instance) to be batched; none batches nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>Renderers drawn by the batch at the moment.</summary>
    public int BatchedCount { get; private set; }

    /// <summary>Times the merged mesh was rebuilt.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>The merged mesh, in the batch object's space.</summary>
    public Mesh? Mesh => _mesh;

    protected internal override void OnEnable() => RenderRegistry.For(Engine).Add(this);

    protected internal override void OnDisable()
    {
        RenderRegistry.For(Engine).Remove(this);
        ReleaseAll();
    }

    protected internal override void OnDestroy() => ReleaseAll();

    /// <summary>Brings the batch up to date with its parts; the render list calls it each frame before collecting.</summary>
    internal void Refresh()
    {
        _frame++;
        var changed = false;
        _found.Clear();
        Object.GetComponentsInChildren(_found);
        foreach (var r in _found)
        {
            if (ReferenceEquals(r, _renderer)) continue;
            var eligible = Material is not null && r.IsActiveAndEnabled && ReferenceEquals(r.Material, Material) &&
                !r.IsTransparent && r.Mesh is { } && r.Object.Layer == Object.Layer;
            if (!_parts.TryGetValue(r, out var part))
            {
                if (!eligible) continue;
                part = new Part(r.Mesh!, r.Mesh!.Version, PoseOf(r.Transform)) { Seen = _frame };
                _parts.Add(r, part);
                part.Wanted = true;
                changed = true;
                continue;
            }
            part.Seen = _frame;
            if (!eligible)
            {
                part.StillSince = _frame;
                changed |= Leave(r, part);
                continue;
            }
            var mesh = r.Mesh!;
            var pose = PoseOf(r.Transform);
            if (!ReferenceEquals(mesh, part.Mesh) || mesh.Version != part.Version || pose != part.Pose)
            {
                part.Mesh = mesh;
                part.Version = mesh.Version;
                part.Pose = pose;
                part.StillSince = _frame;
                changed |= Leave(r, part);
            }
            else if (!part.Wanted && _frame - part.StillSince >= SettleFrames)
            {
                part.Wanted = true;
                changed = true;
            }
        }
        _gone.Clear();
        foreach (var (r, part) in _parts)
            if (part.Seen != _frame) _gone.Add(r);
        foreach (var r in _gone)
        {
            changed |= Leave(r, _parts[r]);
            _parts.Remove(r);
        }
        if (changed) Rebuild();
    }

    /// <summary>Takes the part out (it draws itself from now on); true when it was in.</summary>
    private static bool Leave(MeshRenderer r, Part part)
    {
        var was = part.Wanted;
        part.Wanted = false;
        r.Batch = null;
        return was;
    }

    /// <summary>The part's placement relative to the batch object, from local placements only, so moving the whole batch changes nothing.</summary>
    private Matrix4x4 PoseOf(Transform t)
    {
        var m = Matrix4x4.Identity;
        for (var at = t; at is not null && at != Transform; at = at.Parent) m *= at.LocalMatrix;
        return m;
    }

    private void Rebuild()
    {
        Rebuilds++;
        var vertices = 0;
        var triangles = 0;
        var colors = false;
        foreach (var (r, part) in _parts)
        {
            r.Batch = null;
            if (!part.Wanted) continue;
            var m = part.Mesh;
            if (vertices + m.Vertices.Length > MaxVertices) { part.Wanted = false; continue; }
            vertices += m.Vertices.Length;
            triangles += m.Triangles.Length / 3 * 3;
            colors |= m.Colors.Length == m.Vertices.Length;
        }

        _mesh ??= new Mesh($"{Object.Name} batch");
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var c = colors ? new Color[vertices] : Array.Empty<Color>();
        var tri = new int[triangles];
        int at = 0, t = 0, count = 0;
        foreach (var (r, part) in _parts)
        {
            if (!part.Wanted) continue;
            var m = part.Mesh;
            if (m.Normals.Length != m.Vertices.Length) m.RecalculateNormals();
            var normalMatrix = Matrix4x4.Invert(part.Pose, out var inverse) ? Matrix4x4.Transpose(inverse) : part.Pose;
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                v[at + i] = Vector3.Transform(m.Vertices[i], part.Pose);
                var normal = Vector3.TransformNormal(m.Normals[i], normalMatrix);
                n[at + i] = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : normal;
                uv[at + i] = m.UV.Length == m.Vertices.Length ? m.UV[i] : Vector2.Zero;
                if (colors) c[at + i] = m.Colors.Length == m.Vertices.Length ? m.Colors[i] : Color.White;
            }
            var whole = m.Triangles.Length / 3 * 3;
            for (var i = 0; i < whole; i++) tri[t + i] = at + Math.Clamp(m.Triangles[i], 0, m.Vertices.Length - 1);
            at += m.Vertices.Length;
            t += whole;
            r.Batch = this;
            count++;
        }
        _mesh.Vertices = v;
        _mesh.Normals = n;
        _mesh.UV = uv;
        _mesh.Colors = c;
        _mesh.Triangles = tri;
        _mesh.MarkChanged();
        BatchedCount = count;

        if (_renderer is null || !_renderer.IsAlive)
        {
            var holder = new SceneObject("Batch", Object) { Layer = Object.Layer };
            _renderer = holder.AddComponent<MeshRenderer>();
        }
        _renderer.Mesh = _mesh;
        if (Material is not null) _renderer.Material = Material;
        _renderer.Object.SetActive(count > 0);
    }

    private void ReleaseAll()
    {
        foreach (var r in _parts.Keys) r.Batch = null;
        _parts.Clear();
        BatchedCount = 0;
        if (_renderer is { IsAlive: true }) _renderer.Object.SetActive(false);
    }

    private sealed class Part(Mesh mesh, int version, Matrix4x4 pose)
    {
        public Mesh Mesh { get; set; } = mesh;
        public int Version { get; set; } = version;
        public Matrix4x4 Pose { get; set; } = pose;
        /// <summary>The frame the part last moved or changed.</summary>
        public int StillSince { get; set; }
        /// <summary>Whether the part belongs in the merged mesh.</summary>
        public bool Wanted { get; set; }
        public int Seen { get; set; }
    }
}
