using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lirrowbend.Engine;

/// <summary>Keeps a point of its body at a distance from a point of another body or the world: a rod, or a spring.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private float _distance;
    private float _frequency;
    private float _dampingRatio;

    /// <summary>The other body; null ties to the world. Read when the joint is made.</summary>
    public Body2D? ConnectedBody { get; set; }

    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>In the other body's frame (or the world); by default the other body's origin.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Changed(); }
    }

    /// <summary>The length kept; 0 takes the distance between the anchors when the joint is made.</summary>
    public float Distance
    {
        get => _distance;
        set { _distance = MathF.Max(0, value); Changed(); }
    }

    /// <summary>0 is a rigid rod; above 0 a spring of that frequency in hertz.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(0, value); Changed(); }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = MathF.Max(0, value); Changed(); }
    }

    private protected override Joint CreateNative(Body body, Body ground)
    {
        var other = ConnectedBody?.Native ?? ground;
        var a = body.GetWorldPoint(_anchor.ToAether());
        var b = other.GetWorldPoint(_connectedAnchor.ToAether());
        if (_distance <= 0) _distance = Vector2.Distance(a.ToNumerics(), b.ToNumerics());
        return new DistanceJoint(body, other, _anchor.ToAether(), _connectedAnchor.ToAether());
    }

    private protected override void Apply()
    {
        var j = (DistanceJoint)Native!;
        j.LocalAnchorA = _anchor.ToAether();
        j.LocalAnchorB = ConnectedAnchor.ToAether();
        j.Length = MathF.Max(0.001f, _distance);
        j.Frequency = _frequency;
        j.DampingRatio = _dampingRatio;
    }
}
