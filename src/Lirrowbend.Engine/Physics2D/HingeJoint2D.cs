using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lirrowbend.Engine;

/// <summary>
/// Pins a point of its body to a point of another body, or to the world, leaving it free to turn about it;
/// with optional angle limits and a motor. Angles are degrees.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2? _connectedAnchor;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 1000f;

    /// <summary>The other body; null pins to the world. Read when the joint is made (enable it again to change).</summary>
    public Body2D? ConnectedBody { get; set; }

    /// <summary>The pivot in this body's frame.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>The pivot in the other body's frame (or the world); by default where <see cref="Anchor"/> is when the joint is made.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor ?? Vector2.Zero;
        set { _connectedAnchor = value; Changed(); }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; Changed(); }
    }

    /// <summary>Turn allowed from the angle at which the joint was made, in degrees.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set { _lowerAngle = value; Changed(); }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set { _upperAngle = value; Changed(); }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; Changed(); }
    }

    /// <summary>Degrees per second the motor drives toward, counter-clockwise positive.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; Changed(); }
    }

    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = MathF.Max(0, value); Changed(); }
    }

    /// <summary>Turn since the joint was made, in degrees.</summary>
    public float Angle => Native is RevoluteJoint j ? AetherConvert.ToDegrees(j.JointAngle) : 0f;

    private protected override Joint CreateNative(Body body, Body ground)
    {
        var other = ConnectedBody?.Native ?? ground;
        var world = body.GetWorldPoint(_anchor.ToAether());
        _connectedAnchor ??= other.GetLocalPoint(world).ToNumerics();
        // The other side goes first so that the library's joint angle and motor speed are this body's own turn.
        return new RevoluteJoint(other, body, _connectedAnchor.Value.ToAether(), _anchor.ToAether());
    }

    private protected override void Apply()
    {
        var j = (RevoluteJoint)Native!;
        j.LocalAnchorA = ConnectedAnchor.ToAether();
        j.LocalAnchorB = _anchor.ToAether();
        j.LimitEnabled = _useLimits;
        j.SetLimits(AetherConvert.ToRadians(MathF.Min(_lowerAngle, _upperAngle)), AetherConvert.ToRadians(MathF.Max(_lowerAngle, _upperAngle)));
        j.MotorEnabled = _useMotor;
        j.MotorSpeed = AetherConvert.ToRadians(_motorSpeed);
        j.MaxMotorTorque = _maxMotorTorque;
    }
}
