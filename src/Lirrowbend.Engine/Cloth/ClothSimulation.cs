using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;

namespace Lirrowbend.Engine;

/// <summary>
/// A hanging sheet as a soft body of the 3D physics library, in a world of its own: a point body per grid vertex,
/// the top row fixed, springs along, across and over two cells; after each step the vertices are kept out of the
/// spheres it is told about. It works in the cloth's own space; <see cref="Cloth"/> does the mapping.
/// </summary>
internal sealed class ClothSimulation : IDisposable
{
    private readonly World _world;
    private readonly SoftBody _body;
    private readonly RigidBody[] _vertices;
    private readonly List<ClothSphere> _spheres = new();
    private readonly RigidBody _waker;
    private readonly float _thickness;
    private readonly float _friction;

    public ClothSimulation(ClothSettings s)
    {
        Columns = s.Columns;
        Rows = s.Rows;
        _thickness = s.Thickness;
        _friction = Math.Clamp(s.Friction, 0f, 1f);
        // Fewer solver passes than the library's default (6, 4): a sheet of many light springs settles as well
        // with them, at two thirds of the cost.
        _world = new World { Gravity = s.Gravity.ToJ(), SubstepCount = s.Substeps, SolverIterations = (4, 2) };
        _body = new SoftBody(_world);
        _vertices = new RigidBody[Columns * Rows];
        for (var i = 0; i < _vertices.Length; i++)
        {
            var b = _world.CreateRigidBody();
            // A point mass: no rotation, so the inverse inertia is zero.
            b.SetMassInertia(JSymmetricMatrix.Zero, 1f / s.VertexMass, true);
            b.Position = RestPosition(s, i).ToJ();
            b.Damping = (s.Damping, 0f);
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
    }

    public int Columns { get; }

    public int Rows { get; }

    public int VertexCount => _vertices.Length;

    /// <summary>Whether the sheet has come to rest and sleeps (costing nothing to step).</summary>
    public bool Resting => !_body.IsActive;

    public static int Index(int column, int row, int columns) => row * columns + column;

    /// <summary>
    /// Where vertex <paramref name="i"/> hangs before anything moves it: a sheet below the rod at the origin,
    /// waved into its pleats. The springs take their lengths from here, so the cloth keeps its folds.
    /// </summary>
    public static Vector3 RestPosition(ClothSettings s, int i)
    {
        var u = i % s.Columns / (float)(s.Columns - 1);
        var r = i / s.Columns;
        var z = s.PleatDepth * MathF.Sin(u * s.Pleats * MathF.Tau);
        return new Vector3((u - 0.5f) * s.Size.X, -r / (float)(s.Rows - 1) * s.Size.Y, z);
    }

    public Vector3 Position(int i) => _vertices[i].Position.ToNumerics();

    public Vector3 Velocity(int i) => _vertices[i].Velocity.ToNumerics();

    public void CopyPositions(Vector3[] into)
    {
        for (var i = 0; i < _vertices.Length; i++) into[i] = _vertices[i].Position.ToNumerics();
    }

    /// <summary>
    /// Puts sphere <paramref name="index"/> where its collider is now, for the coming step. A sphere that slides
    /// carries the cloth along with its speed; one that starts or jumps has none, so the cloth is pushed aside
    /// rather than struck.
    /// </summary>
    public void PlaceSphere(int index, Vector3 centre, float radius, float step)
    {
        EnsureSpheres(index + 1);
        var s = _spheres[index];
        var jump = Vector3.Distance(s.Centre, centre);
        var velocity = s.InUse && jump <= radius + 0.5f && step > 0 ? (centre - s.Centre) / step : Vector3.Zero;
        _spheres[index] = new ClothSphere(centre, MathF.Max(radius, 0f), velocity, true);
        if (!_body.IsActive) _waker.SetActivationState(true);
    }

    public void ParkSphere(int index)
    {
        if (index < _spheres.Count) _spheres[index] = default;
    }

    public void SetGravity(Vector3 gravity) => _world.Gravity = gravity.ToJ();

    public void Step(float step)
    {
        _world.Step(step, false);
        Collide();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Lifts every free vertex that the step left inside a sphere onto its surface and takes away the speed that
    /// carried it in (a moving sphere hands on its own). Point against sphere is exact and costs a few
    /// multiplications a pair, where the library's triangle contacts grow with every sphere that covers the sheet.
    /// </summary>
    private void Collide()
    {
        var reach = _thickness * 0.5f;
        foreach (var s in _spheres)
        {
            if (!s.InUse || s.Radius <= 0) continue;
            var r = s.Radius + reach;
            var r2 = r * r;
            for (var i = Columns; i < _vertices.Length; i++)
            {
                var b = _vertices[i];
                var p = b.Position.ToNumerics();
                var d = p - s.Centre;
                var d2 = d.LengthSquared();
                if (d2 >= r2) continue;
                var length = MathF.Sqrt(d2);
                // A vertex at the very centre has no way out of its own: it goes out along the sheet's facing.
                var n = length > 1e-6f ? d / length : Vector3.UnitZ;
                b.Position = (s.Centre + n * r).ToJ();
                var v = b.Velocity.ToNumerics();
                var inward = Vector3.Dot(v, n) - Vector3.Dot(s.Velocity, n);
                if (inward < 0) v -= inward * n;
                // Rubbing drags the weave a little along with the finger.
                var tangent = v - Vector3.Dot(v, n) * n - (s.Velocity - Vector3.Dot(s.Velocity, n) * n);
                b.Velocity = (v - tangent * _friction).ToJ();
            }
        }
    }

    private void EnsureSpheres(int count)
    {
        while (_spheres.Count < count) _spheres.Add(default);
    }

    private int Index(int c, int r) => Index(c, r, Columns);

    private void Spring(int a, int b, float softness)
    {
        var spring = _world.CreateConstraint<SpringConstraint>(_vertices[a], _vertices[b]);
        spring.Initialize(_vertices[a].Position, _vertices[b].Position);
        spring.Softness = softness;
        _body.AddSpring(spring);
    }
}
