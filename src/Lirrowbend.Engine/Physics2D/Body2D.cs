using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lirrowbend.Engine;

/// <summary>
/// A 2D rigid body in the XY plane, moved by the 2D physics and carrying the colliders on its object and below it.
/// Code that moves the object's transform moves the body; after each step a moving body writes its pose back.
/// Angles are degrees, counter-clockwise as the camera sees the plane.
/// </summary>
public sealed class Body2D : Component
{
    private BodyType2D _type = BodyType2D.Dynamic;
    private BodyConstraints2D _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _angularWritten = float.NaN;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private float _mass;
    private bool _continuous;
    private bool _allowSleep = true;
    private Joint? _axisLock;
    private int _syncedVersion = -1;
    private AVector2 _writtenPosition;
    private float _writtenAngle;

    internal Body? Native;
    internal Physics2DSystem? Physics;
    internal readonly List<Collider2D> Colliders = new();

    public BodyType2D Type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            ApplyMotion();
        }
    }

    /// <summary>Axes the body may not move along or turn about; only dynamic bodies are held by them.</summary>
    public BodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            ApplyMotion();
        }
    }

    /// <summary>World position in the XY plane.</summary>
    public Vector2 Position
    {
        get => Native?.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            PushTransform();
        }
    }

    /// <summary>Rotation about Z in degrees.</summary>
    public float Rotation
    {
        get => AetherConvert.ToDegrees(Native?.Rotation ?? AetherConvert.AngleZ(Transform.Rotation));
        set
        {
            Transform.Rotation = AetherConvert.FromAngleZ(AetherConvert.ToRadians(value));
            PushTransform();
        }
    }

    public Vector2 Velocity
    {
        get => Native?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (_type == BodyType2D.Dynamic)
            {
                if ((_constraints & BodyConstraints2D.FreezePositionX) != 0) value.X = 0;
                if ((_constraints & BodyConstraints2D.FreezePositionY) != 0) value.Y = 0;
            }
            _velocity = value;
            if (Native is not null && Native.BodyType != BodyType.Static && !IsFrozen) Native.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        // A spin the physics has not changed since it was set reads back as set, not through a lossy round trip
        // to radians, so that code comparing it with a bound (at least 200 degrees a second) sees what was meant.
        get => Native is null || Native.AngularVelocity == _angularWritten ? _angularVelocity : AetherConvert.ToDegrees(Native.AngularVelocity);
        set
        {
            // The physics keeps turning a body whose rotation is fixed if it is given a spin, so refuse the spin here.
            if (_type == BodyType2D.Dynamic && (_constraints & BodyConstraints2D.FreezeRotation) != 0) value = 0;
            _angularVelocity = value;
            if (Native is not null && Native.BodyType != BodyType.Static && !IsFrozen)
            {
                Native.AngularVelocity = AetherConvert.ToRadians(value);
                _angularWritten = Native.AngularVelocity;
            }
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 floats, 1 is normal, 2 falls twice as fast.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Native is not null) Native.IgnoreGravity = value == 0;
        }
    }

    /// <summary>Loss of speed per second (0 keeps it).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            if (Native is not null) Native.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            if (Native is not null) Native.AngularDamping = value;
        }
    }

    /// <summary>The mass; set a positive value to replace the mass the colliders' densities give, 0 to go back to it.</summary>
    public float Mass
    {
        get
        {
            if (_mass > 0) return _mass;
            var sum = 0f;
            foreach (var c in Colliders)
                if (c.Fixture is not null) sum += c.Fixture.Shape.MassData.Mass;
            return sum > 0 ? sum : 1f;
        }
        set
        {
            _mass = MathF.Max(0, value);
            ApplyMass();
        }
    }

    /// <summary>Swept collision against other moving bodies, for small fast bodies such as balls.</summary>
    public bool Continuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Native is not null) Native.IsBullet = value;
        }
    }

    public bool AllowSleep
    {
        get => _allowSleep;
        set
        {
            _allowSleep = value;
            if (Native is not null) Native.SleepingAllowed = value;
        }
    }

    public bool IsAwake => Native?.Awake ?? false;

    public Vector2 WorldCenterOfMass => Native?.WorldCenter.ToNumerics() ?? Position;

    /// <summary>A dynamic body with every axis frozen is simulated as an immovable body, so others stop against it.</summary>
    private bool IsFrozen => _type == BodyType2D.Dynamic && _constraints == BodyConstraints2D.FreezeAll;

    public void WakeUp()
    {
        if (Native is not null) Native.Awake = true;
    }

    public void AddForce(Vector2 force)
    {
        if (CanBePushed) Native!.ApplyForce(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        if (CanBePushed) Native!.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    public void AddImpulse(Vector2 impulse)
    {
        if (CanBePushed) Native!.ApplyLinearImpulse(impulse.ToAether());
    }

    /// <summary>A torque in the physics' units (newton-metres), counter-clockwise positive.</summary>
    public void AddTorque(float torque)
    {
        if (CanBePushed) Native!.ApplyTorque(torque);
    }

    private bool CanBePushed => Native is not null && Native.BodyType == BodyType.Dynamic;

    /// <summary>The velocity of the body's material at a world point, turning included.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Native?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? Vector2.Zero;

    protected internal override void OnEnable()
    {
        EnsureNative();
        Physics!.AddActive(this);
        Physics.RunOrDefer(() =>
        {
            if (Native is null) return;
            Native.Enabled = true;
            PushTransform();
        });
        // Colliders made before this body rode on bodies of their own; bring them over.
        foreach (var c in Object.GetComponentsInChildren<Collider2D>())
            if (c.IsBuilt && c.AttachedBody != this && c.FindBody() == this) c.RebuildNow();
    }

    protected internal override void OnDisable()
    {
        Physics?.RemoveActive(this);
        Physics?.RunOrDefer(() =>
        {
            if (Native is not null) Native.Enabled = false;
        });
    }

    protected internal override void OnDestroy()
    {
        if (Native is null || Physics is null) return;
        var native = Native;
        var physics = Physics;
        Native = null;
        _axisLock = null;
        physics.RemoveActive(this);
        physics.RunOrDefer(() => physics.World.Remove(native));
        var riders = Colliders.ToArray();
        Colliders.Clear();
        foreach (var c in riders)
        {
            c.Detach(native);
            if (c.IsAlive && !c.Object.IsDestroyed && c.IsActiveAndEnabled) c.RebuildNow();
        }
    }

    /// <summary>Creates the simulated body on first need; colliders may ask for it before this component is enabled.</summary>
    internal void EnsureNative()
    {
        if (Native is not null) return;
        Physics ??= Physics2DSystem.For(Engine);
        var p = Transform.Position;
        Native = Physics.World.CreateBody(new AVector2(p.X, p.Y), AetherConvert.AngleZ(Transform.Rotation), BodyType.Dynamic);
        Native.Tag = this;
        Native.Enabled = false;
        Native.IgnoreGravity = _gravityScale == 0;
        Native.LinearDamping = _linearDamping;
        Native.AngularDamping = _angularDamping;
        Native.IsBullet = _continuous;
        Native.SleepingAllowed = _allowSleep;
        _writtenPosition = Native.Position;
        _writtenAngle = Native.Rotation;
        _syncedVersion = Transform.Version;
        ApplyMotion();
        if (Native.BodyType != BodyType.Static && !IsFrozen)
        {
            Native.LinearVelocity = _velocity.ToAether();
            Native.AngularVelocity = AetherConvert.ToRadians(_angularVelocity);
            _angularWritten = Native.AngularVelocity;
        }
    }

    internal void CollidersChanged() => ApplyMass();

    private void ApplyMass()
    {
        if (Native is null) return;
        if (_mass > 0 && Native.BodyType == BodyType.Dynamic) Native.Mass = _mass;
        else if (_mass == 0 && Native.BodyType == BodyType.Dynamic) Native.ResetMassData();
    }

    /// <summary>Sets the simulated body's type and axis locks from <see cref="Type"/> and <see cref="Constraints"/>.</summary>
    private void ApplyMotion()
    {
        if (Native is null || Physics is null) return;
        if (Physics.IsStepping) Physics.RunOrDefer(ApplyMotionNow);
        else ApplyMotionNow();
    }

    private void ApplyMotionNow()
    {
        if (Native is null || Physics is null) return;
        var world = Physics.World;
        if (_axisLock is not null)
        {
            if (_axisLock.World is not null) world.Remove(_axisLock);
            _axisLock = null;
        }
        var want = _type switch
        {
            BodyType2D.Static => BodyType.Static,
            BodyType2D.Kinematic => BodyType.Kinematic,
            _ => IsFrozen ? BodyType.Kinematic : BodyType.Dynamic,
        };
        if (Native.BodyType != want) Native.BodyType = want;
        if (IsFrozen)
        {
            Native.LinearVelocity = AVector2.Zero;
            Native.AngularVelocity = 0;
            return;
        }
        if (want != BodyType.Dynamic) return;

        var freezeX = (_constraints & BodyConstraints2D.FreezePositionX) != 0;
        var freezeY = (_constraints & BodyConstraints2D.FreezePositionY) != 0;
        var freezeRotation = (_constraints & BodyConstraints2D.FreezeRotation) != 0;
        Native.FixedRotation = freezeRotation;
        var v = Native.LinearVelocity;
        if (freezeX) v.X = 0;
        if (freezeY) v.Y = 0;
        Native.LinearVelocity = v;
        if (freezeRotation) Native.AngularVelocity = 0;

        var at = Native.Position;
        if (freezeX && freezeY) _axisLock = new RevoluteJoint(Physics.Ground, Native, at, true);
        else if (freezeX || freezeY)
        {
            var free = freezeX ? new AVector2(0, 1) : new AVector2(1, 0);
            // A prismatic joint also holds the angle, a wheel joint leaves it free; its spring is off by default.
            _axisLock = freezeRotation
                ? new PrismaticJoint(Physics.Ground, Native, at, free, true)
                : new WheelJoint(Physics.Ground, Native, at, free, true);
        }
        if (_axisLock is not null) world.Add(_axisLock);
        ApplyMass();
    }

    /// <summary>Before a step: follow a transform moved by code, and add the part of gravity the world does not.</summary>
    internal void BeforeStep()
    {
        if (Native is null) return;
        if (Transform.Version != _syncedVersion) PushTransform();
        if (_gravityScale != 1 && _gravityScale != 0 && Native.BodyType == BodyType.Dynamic && Native.Awake)
        {
            var g = Physics!.World.Gravity;
            Native.ApplyForce(g * (Native.Mass * (_gravityScale - 1)));
        }
    }

    /// <summary>After a step: a body that moved writes its pose to the object.</summary>
    internal void AfterStep()
    {
        if (Native is null || Native.BodyType == BodyType.Static) return;
        var p = Native.Position;
        var a = Native.Rotation;
        if (p == _writtenPosition && a == _writtenAngle) return;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(p.X, p.Y, z);
        if (a != _writtenAngle) Transform.Rotation = AetherConvert.FromAngleZ(a);
        _writtenPosition = p;
        _writtenAngle = a;
        _syncedVersion = Transform.Version;
    }

    /// <summary>Places the simulated body where the transform says; axis locks move with it.</summary>
    private void PushTransform()
    {
        if (Native is null || Physics is null) return;
        if (Physics.IsStepping) Physics.RunOrDefer(PushTransformNow);
        else PushTransformNow();
    }

    private void PushTransformNow()
    {
        if (Native is null) return;
        var p = Transform.Position;
        var at = new AVector2(p.X, p.Y);
        Native.SetTransform(ref at, AetherConvert.AngleZ(Transform.Rotation));
        _writtenPosition = Native.Position;
        _writtenAngle = Native.Rotation;
        _syncedVersion = Transform.Version;
        if (_axisLock is not null) ApplyMotionNow();
    }
}
