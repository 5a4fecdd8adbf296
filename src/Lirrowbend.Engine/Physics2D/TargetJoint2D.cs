using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lirrowbend.Engine;

/// <summary>
/// A damped spring that pulls a point of its body (<see cref="Anchor"/>, in the body's own frame) toward a world
/// point (<see cref="Target"/>), which code may move every frame; the body still collides with everything else.
/// </summary>
public sealed class TargetJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _target;
    private bool _targetSet;
    private float _frequency = 5f;
    private float _dampingRatio = 1f;
    private float _maxForce;

    /// <summary>The grip point in the body's frame (position and rotation; scale is not applied).</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>The world point the anchor is pulled to; until set it is where the anchor was when the joint was made.</summary>
    public Vector2 Target
    {
        get => _target;
        set
        {
            _target = value;
            _targetSet = true;
            Changed();
        }
    }

    /// <summary>Spring frequency in hertz; higher is stiffer.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(0.01f, value); Changed(); }
    }

    /// <summary>1 settles without overshoot, below 1 swings past the target.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = MathF.Max(0, value); Changed(); }
    }

    /// <summary>The strongest pull in newtons; 0 picks 1000 times the body's mass.</summary>
    public float MaxForce
    {
        get => _maxForce;
        set { _maxForce = MathF.Max(0, value); Changed(); }
    }

    /// <summary>The anchor's present world position.</summary>
    public Vector2 WorldAnchor => AttachedBody?.Native?.GetWorldPoint(_anchor.ToAether()).ToNumerics() ?? _anchor;

    private protected override Joint CreateNative(Body body, Body ground)
    {
        var at = body.GetWorldPoint(_anchor.ToAether());
        if (!_targetSet) _target = at.ToNumerics();
        return new FixedMouseJoint(body, at);
    }

    private protected override void Apply()
    {
        var j = (FixedMouseJoint)Native!;
        j.LocalAnchorA = _anchor.ToAether();
        j.WorldAnchorB = _target.ToAether();
        j.Frequency = _frequency;
        j.DampingRatio = _dampingRatio;
        j.MaxForce = _maxForce > 0 ? _maxForce : 1000f * j.BodyA.Mass;
    }
}
