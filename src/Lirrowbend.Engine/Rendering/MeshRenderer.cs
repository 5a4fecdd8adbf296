namespace Lirrowbend.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private Material[] _materials = { new("default") };
    private Mesh? _mesh;
    private MeshFilter? _filter;

    /// <summary>The mesh drawn; when unset, that of a mesh filter on the same object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_mesh is not null) return _mesh;
            if (_filter is null || !_filter.IsAlive) _filter = Object.GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
        set => _mesh = value;
    }

    /// <summary>The first of <see cref="Materials"/>: the one a mesh without sub-meshes is drawn with.</summary>
    public Material Material
    {
        get => _materials[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_materials.Length == 1) _materials[0] = value;
            else _materials = new[] { value };
        }
    }

    /// <summary>
    /// The renderer's materials: material i draws sub-mesh i of the mesh; sub-meshes beyond the list take the last
    /// one, and materials beyond the sub-meshes are not drawn (they ride along for code that recolours them all).
    /// </summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            if (value is null || value.Length == 0 || Array.Exists(value, m => m is null))
                throw new ArgumentException("A mesh renderer needs at least one material.", nameof(value));
            _materials = value;
        }
    }

    /// <summary>The material that draws sub-mesh <paramref name="subMesh"/>.</summary>
    public Material MaterialFor(int subMesh) => _materials[Math.Clamp(subMesh, 0, _materials.Length - 1)];

    public override bool IsTransparent => _materials[0].Transparent;

    /// <summary>The batch that draws this renderer's mesh for it at the moment, if any.</summary>
    public MeshBatch? Batch { get; internal set; }
}
