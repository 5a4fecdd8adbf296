using System.Numerics;
using Jitter2.Dynamics;

namespace Lirrowbend.Engine;

/// <summary>
/// A 3D body: the colliders on its object and below it move with it. Dynamic bodies are moved by the physics
/// world; kinematic ones only by their velocity or their transform. Removing the component removes the body.
/// </summary>
public sealed class Body3D : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal RigidBody? Rigid;
    internal Physics3DSystem? System;
    internal int SyncedVersion = -1;
    internal readonly List<Collider3D> Colliders = new();

    /// <summary>A kinematic body is not pushed by forces, gravity or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Rigid is not null)
            {
                Rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                System?.UpdateMass(this);
                Rigid.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Rigid is not null) { Rigid.AffectedByGravity = value; Rigid.SetActivationState(true); }
        }
    }

    /// <summary>Linear drag: per second, the velocity is divided by (1 + drag × step) every step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            if (Rigid is not null) System?.UpdateMass(this);
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Rigid is not null ? Rigid.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Rigid is null) return;
            Rigid.Velocity = value.ToJ();
            Rigid.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid is not null ? Rigid.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Rigid is null) return;
            Rigid.AngularVelocity = value.ToJ();
            Rigid.SetActivationState(true);
        }
    }

    /// <summary>The body's world position as the physics world has it.</summary>
    public Vector3 Position => Rigid?.Position.ToNumerics() ?? Transform.Position;

    public bool IsSleeping => Rigid is not null && !Rigid.IsActive;

    /// <summary>Adds an impulse (mass × velocity change) at the centre, now.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Rigid is null || _isKinematic) return;
        var j = impulse.ToJ();
        Rigid.ApplyImpulse(j);
        Rigid.SetActivationState(true);
    }

    public void WakeUp() => Rigid?.SetActivationState(true);

    protected internal override void OnEnable()
    {
        System = Physics3DSystem.For(Engine);
        System.AddBody(this);
    }

    protected internal override void OnDisable() => System?.RemoveBody(this);

    protected internal override void OnDestroy() => System?.RemoveBody(this);

    internal void Configure(RigidBody rigid, float step)
    {
        Rigid = rigid;
        rigid.Tag = this;
        rigid.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigid.AffectedByGravity = _useGravity;
        ApplyDamping(step);
        rigid.Velocity = _velocity.ToJ();
        rigid.AngularVelocity = _angularVelocity.ToJ();
    }

    internal void ForgetRigid()
    {
        if (Rigid is not null)
        {
            _velocity = Rigid.Velocity.ToNumerics();
            _angularVelocity = Rigid.AngularVelocity.ToNumerics();
        }
        Rigid = null;
        SyncedVersion = -1;
    }

    private void ApplyDamping() => ApplyDamping(IsAlive ? Time.FixedDelta : 0.02f);

    private void ApplyDamping(float step)
    {
        if (Rigid is null) return;
        var linear = 1f - 1f / (1f + _drag * step);
        var angular = 1f - 1f / (1f + _angularDrag * step);
        Rigid.Damping = (Math.Clamp(linear, 0, 1), Math.Clamp(angular, 0, 1));
    }
}
