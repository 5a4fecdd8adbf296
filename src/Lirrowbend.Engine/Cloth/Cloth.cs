using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// A sheet of cloth hung from a rod along its top edge, simulated in the fixed step and pushed by the sphere
/// colliders in <see cref="Colliders"/>; its <see cref="Mesh"/> follows the simulation every frame.
/// </summary>
/// <remarks>
/// The sheet hangs in the object's x-y plane: the rod runs along x through the origin, the cloth falls along -y,
/// and it faces along z. It collides only with the listed spheres, so fingers can press it without the rest of
/// the scene's physics knowing about it. Its settings are read when it is created.
/// </remarks>
public sealed class Cloth : Component
{
    private ClothSimulation? _simulation;
    private Mesh? _mesh;
    private bool _stepped;
    private bool _shownAtRest;
    private static int s_warm;

    /// <summary>Vertices along the rod (at least 2).</summary>
    public int Columns { get; set; } = 16;

    /// <summary>Vertices down from the rod, the rod's own row included (at least 2).</summary>
    public int Rows { get; set; } = 20;

    /// <summary>Width along the rod and length down from it, in the object's units.</summary>
    public Vector2 Size { get; set; } = new(3f, 4f);

    /// <summary>Mass of each vertex; heavier cloth swings slower and gives less under a push.</summary>
    public float VertexMass { get; set; } = 0.02f;

    /// <summary>Give of the springs between neighbours; 0 is as stiff as the solver manages.</summary>
    public float Softness { get; set; } = 0.05f;

    /// <summary>Give of the diagonal springs, which hold the weave square.</summary>
    public float ShearSoftness { get; set; } = 0.3f;

    /// <summary>Give of the springs that skip a vertex: low keeps a stiff fabric flat, high lets it crumple.</summary>
    public float BendSoftness { get; set; } = 1f;

    /// <summary>Share of a vertex's speed lost in every step (air and the weave's own friction).</summary>
    public float Damping { get; set; } = 0.03f;

    public float Friction { get; set; } = 0.3f;

    /// <summary>How thick the sheet is for collisions.</summary>
    public float Thickness { get; set; } = 0.02f;

    /// <summary>Solver sub-steps per fixed step; more make a stiff cloth stiffer at a higher cost.</summary>
    public int Substeps { get; set; } = 1;

    /// <summary>Folds the sheet is hung with, as whole waves across its width (a curtain gathered on its rod); 0 hangs it flat.</summary>
    public int Pleats { get; set; }

    /// <summary>How far each pleat stands out of the sheet's plane, to either side.</summary>
    public float PleatDepth { get; set; }

    /// <summary>Gravity in world space.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>The spheres the cloth collides with; a sphere counts while its object is active and the collider enabled.</summary>
    public List<SphereCollider3D> Colliders { get; } = new();

    /// <summary>The drawn sheet, in the object's space; a mesh renderer on the object without a mesh of its own draws it.</summary>
    public Mesh Mesh => _mesh ??= BuildMesh();

    public int VertexCount => Columns * Rows;

    /// <summary>Whether the cloth hangs still and its simulation sleeps.</summary>
    public bool IsResting => _simulation?.Resting ?? true;

    /// <summary>Where vertex <paramref name="index"/> (row by row from the rod) is now, in the object's space.</summary>
    public Vector3 GetVertex(int index) => _simulation?.Position(index) ?? ClothSimulation.RestPosition(Settings, index);

    /// <summary>How fast vertex <paramref name="index"/> moves, in the object's units per second.</summary>
    public Vector3 GetVelocity(int index) => _simulation?.Velocity(index) ?? Vector3.Zero;

    private ClothSettings Settings => new(Math.Max(2, Columns), Math.Max(2, Rows), Size, MathF.Max(VertexMass, 1e-4f),
        Softness, ShearSoftness, BendSoftness, Math.Clamp(Damping, 0f, 1f), MathF.Max(Friction, 0f), MathF.Max(Thickness, 0f),
        Math.Max(1, Substeps), Gravity, Math.Max(0, Pleats), PleatDepth);

    protected internal override void OnCreate()
    {
        Columns = Math.Max(2, Columns);
        Rows = Math.Max(2, Rows);
        if (Columns * Rows > ushort.MaxValue) throw new InvalidOperationException($"A cloth of {Columns} by {Rows} has too many vertices to draw.");
        _simulation = new ClothSimulation(Settings);
        if (GetComponent<MeshRenderer>() is { } renderer && renderer.Mesh is null) renderer.Mesh = Mesh;
    }

    protected internal override void OnPhysicsStep()
    {
        if (_simulation is null) return;
        var step = Time.FixedDelta;
        var toLocal = Transform.WorldToLocal;
        var scale = MaxAxis(Transform.LossyScale);
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c is { IsAlive: true, Enabled: true } && c.Object.ActiveInHierarchy)
            {
                var centre = Vector3.Transform(c.Transform.TransformPoint(c.Center), toLocal);
                var radius = c.Radius * MaxAxis(c.Transform.LossyScale) / MathF.Max(scale, 1e-6f);
                if (float.IsFinite(centre.X + centre.Y + centre.Z) && float.IsFinite(radius) && radius > 0)
                {
                    _simulation.PlaceSphere(i, centre, radius, step);
                    continue;
                }
            }
            _simulation.ParkSphere(i);
        }
        _simulation.SetGravity(Transform.InverseTransformDirection(Gravity));
        _simulation.Step(step);
        _stepped = true;
    }

    protected internal override void OnLateFrame()
    {
        if (!_stepped || _simulation is null) return;
        _stepped = false;
        // A sleeping sheet does not move: one last copy of where it came to rest, then nothing to upload.
        var resting = _simulation.Resting;
        if (resting && _shownAtRest) return;
        _shownAtRest = resting;
        var mesh = Mesh;
        _simulation.CopyPositions(mesh.Vertices);
        mesh.MarkChanged(MeshParts.Vertices);
        mesh.RecalculateNormals();
    }

    protected internal override void OnDestroy()
    {
        _simulation?.Dispose();
        _simulation = null;
    }

    /// <summary>
    /// Runs a small cloth against a sphere in a throwaway world, so that the first cloth of a scene does not pay
    /// for the just-in-time compiler in the middle of play. Safe on a worker thread; does its work once.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref s_warm, 1) != 0) return;
        var settings = new ClothSettings(4, 4, Vector2.One, 0.02f, 0.05f, 0.3f, 1f, 0.03f, 0.3f, 0.02f, 1, new Vector3(0, -9.81f, 0));
        using var simulation = new ClothSimulation(settings);
        var positions = new Vector3[simulation.VertexCount];
        for (var i = 0; i < 40; i++)
        {
            if (i < 30) simulation.PlaceSphere(0, new Vector3(0, -0.5f, -0.05f + i * 0.01f), 0.2f, 0.02f);
            else simulation.ParkSphere(0);
            simulation.Step(0.02f);
            simulation.CopyPositions(positions);
        }
    }

    private static float MaxAxis(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private Mesh BuildMesh()
    {
        var s = Settings;
        var count = s.Columns * s.Rows;
        var vertices = new Vector3[count];
        var uv = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            vertices[i] = _simulation?.Position(i) ?? ClothSimulation.RestPosition(s, i);
            uv[i] = new Vector2(i % s.Columns / (float)(s.Columns - 1), i / s.Columns / (float)(s.Rows - 1));
        }
        var triangles = new int[(s.Columns - 1) * (s.Rows - 1) * 6];
        var t = 0;
        for (var r = 0; r + 1 < s.Rows; r++)
            for (var c = 0; c + 1 < s.Columns; c++)
            {
                int a = ClothSimulation.Index(c, r, s.Columns), b = a + 1, d = a + s.Columns, e = d + 1;
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = d; triangles[t++] = e;
            }
        var mesh = new Mesh("cloth") { Vertices = vertices, UV = uv, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
