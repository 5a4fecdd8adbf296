using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;

namespace Lirrowbend.Engine;

/// <summary>
/// A hanging sheet as a soft body of the 3D physics library, in a world of its own: a point body per grid vertex,
/// the top row fixed, springs along, across and over two cells, triangles for collision, and one moving sphere
/// body per collider it is told about. It works in the cloth's own space; <see cref="Cloth"/> does the mapping.
/// </summary>
internal sealed class ClothSimulation : IDisposable
{
    // Spheres not in use wait here, far from any cloth, so they neither touch it nor keep it awake.
    private static readonly JVector Parking = new(0, 1e4f, 0);

    private readonly World _world;
    private readonly SoftBody _body;
    private readonly RigidBody[] _vertices;
    private readonly List<RigidBody> _spheres = new();
    private readonly List<SphereShape> _sphereShapes = new();
    private readonly List<bool> _sphereInUse = new();
    private readonly RigidBody _waker;

    public ClothSimulation(ClothSettings s)
    {
        Columns = s.Columns;
        Rows = s.Rows;
        _world = new World { Gravity = s.Gravity.ToJ(), SubstepCount = s.Substeps };
        _world.DynamicTree.Filter = DynamicTreeCollisionFilter.Filter;
        _world.BroadPhaseFilter = new BroadPhaseCollisionFilter(_world);
        _body = new SoftBody(_world);
        _vertices = new RigidBody[Columns * Rows];
        for (var i = 0; i < _vertices.Length; i++)
        {
            var b = _world.CreateRigidBody();
            // A point mass: no rotation, so the inverse inertia is zero.
            b.SetMassInertia(JSymmetricMatrix.Zero, 1f / s.VertexMass, true);
            b.Position = RestPosition(s, i).ToJ();
            b.Damping = (s.Damping, 0f);
            b.Friction = s.Friction;
            // The library's default would put a slowly swinging sheet to sleep mid-swing.
            b.DeactivationThreshold = (0.05f, 0.05f);
            b.DeactivationTime = TimeSpan.FromSeconds(0.6);
            _vertices[i] = b;
        }
        // The soft body follows its first vertex to sleep and back, so that one must be free to move: the rod's
        // vertices go last.
        for (var i = Columns; i < _vertices.Length; i++) _body.Vertices.Add(_vertices[i]);
        for (var i = 0; i < Columns; i++)
        {
            _body.Vertices.Add(_vertices[i]);
            _vertices[i].MotionType = MotionType.Static;
        }
        _waker = _vertices[Columns * (Rows - 1) + Columns / 2];
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                if (c + 1 < Columns) Spring(Index(c, r), Index(c + 1, r), s.Softness);
                if (r + 1 < Rows) Spring(Index(c, r), Index(c, r + 1), s.Softness);
                if (c + 1 < Columns && r + 1 < Rows)
                {
                    Spring(Index(c, r), Index(c + 1, r + 1), s.ShearSoftness);
                    Spring(Index(c + 1, r), Index(c, r + 1), s.ShearSoftness);
                }
                if (c + 2 < Columns) Spring(Index(c, r), Index(c + 2, r), s.BendSoftness);
                if (r + 2 < Rows) Spring(Index(c, r), Index(c, r + 2), s.BendSoftness);
            }
        for (var r = 0; r + 1 < Rows; r++)
            for (var c = 0; c + 1 < Columns; c++)
            {
                Triangle(Index(c, r), Index(c, r + 1), Index(c + 1, r), s.Thickness);
                Triangle(Index(c + 1, r), Index(c, r + 1), Index(c + 1, r + 1), s.Thickness);
            }
    }

    public int Columns { get; }

    public int Rows { get; }

    public int VertexCount => _vertices.Length;

    /// <summary>Whether the sheet has come to rest and sleeps (costing nothing to step).</summary>
    public bool Resting => !_body.IsActive;

    public static int Index(int column, int row, int columns) => row * columns + column;

    /// <summary>Where vertex <paramref name="i"/> hangs before anything moves it: a flat sheet below the rod at the origin.</summary>
    public static Vector3 RestPosition(ClothSettings s, int i)
    {
        var c = i % s.Columns;
        var r = i / s.Columns;
        return new Vector3((c / (float)(s.Columns - 1) - 0.5f) * s.Size.X, -r / (float)(s.Rows - 1) * s.Size.Y, 0);
    }

    public Vector3 Position(int i) => _vertices[i].Position.ToNumerics();

    public Vector3 Velocity(int i) => _vertices[i].Velocity.ToNumerics();

    public void CopyPositions(Vector3[] into)
    {
        for (var i = 0; i < _vertices.Length; i++) into[i] = _vertices[i].Position.ToNumerics();
    }

    /// <summary>
    /// Moves sphere <paramref name="index"/> toward where its collider is now, for the coming step. A sphere that
    /// starts or jumps is put there; one that slides gets the speed that carries it there in one step, so the
    /// cloth is pushed along rather than struck.
    /// </summary>
    public void PlaceSphere(int index, Vector3 centre, float radius, float step)
    {
        EnsureSpheres(index + 1);
        var body = _spheres[index];
        _sphereShapes[index].Radius = MathF.Max(radius, 1e-3f);
        var target = centre.ToJ();
        var jump = (target - body.Position).Length();
        if (!_sphereInUse[index] || jump > radius + 0.5f)
        {
            body.Velocity = JVector.Zero;
            body.Position = target;
        }
        else body.Velocity = (target - body.Position) * (1f / step);
        _sphereInUse[index] = true;
        if (!_body.IsActive) _waker.SetActivationState(true);
    }

    public void ParkSphere(int index)
    {
        if (index >= _spheres.Count || !_sphereInUse[index]) return;
        _sphereInUse[index] = false;
        _spheres[index].Velocity = JVector.Zero;
        _spheres[index].Position = Parking + new JVector(index * 10f, 0, 0);
    }

    public void SetGravity(Vector3 gravity) => _world.Gravity = gravity.ToJ();

    public void Step(float step) => _world.Step(step, false);

    public void Dispose() => _world.Dispose();

    private void EnsureSpheres(int count)
    {
        while (_spheres.Count < count)
        {
            var body = _world.CreateRigidBody();
            var shape = new SphereShape(0.1f);
            body.AddShape(shape);
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
            body.Friction = 0.4f;
            body.Position = Parking + new JVector(_spheres.Count * 10f, 0, 0);
            _spheres.Add(body);
            _sphereShapes.Add(shape);
            _sphereInUse.Add(false);
        }
    }

    private int Index(int c, int r) => Index(c, r, Columns);

    private void Spring(int a, int b, float softness)
    {
        var spring = _world.CreateConstraint<SpringConstraint>(_vertices[a], _vertices[b]);
        spring.Initialize(_vertices[a].Position, _vertices[b].Position);
        spring.Softness = softness;
        _body.AddSpring(spring);
    }

    private void Triangle(int a, int b, int c, float thickness)
    {
        var t = new SoftBodyTriangle(_body, _vertices[a], _vertices[b], _vertices[c]) { Thickness = thickness };
        t.UpdateWorldBoundingBox();
        _body.AddShape(t);
    }
}
