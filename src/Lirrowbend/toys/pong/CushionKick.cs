using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// The bottom cushion is lively: whatever speed the ball meets it with, it leaves at one set speed, up the table and
/// with a share of sideways motion. The set speed keeps a lone ball in play without ever carrying it to the goal (the
/// slope takes it all before the goal line), so goals come only from the paddle; the sideways share keeps the ball
/// off a straight run up and down a rail, where the paddle could only send it straight back.
/// </summary>
public sealed class CushionKick : Component, IContactHandler2D
{
    /// <summary>The cushion's collider; other contacts leave the ball alone.</summary>
    public Collider2D? Cushion;

    public float Speed = 5f;

    /// <summary>The least and the most of the speed that goes across the table.</summary>
    public float MinSideShare = 0.3f;
    public float MaxSideShare = 0.6f;

    /// <summary>How close to a side rail (world units) the ball counts as hugging it, and is sent toward the middle.</summary>
    public float RailMargin = 0.6f;

    private Body2D? _body;

    protected override void OnCreate() => _body = GetComponent<Body2D>();

    public void OnContactEnter2D(Contact2D contact)
    {
        if (_body is null || Cushion is null || contact.Other != Cushion) return;
        _body.Velocity = Kick(_body.Velocity, _body.Position.X);
    }

    /// <summary>The velocity the cushion gives a ball arriving with <paramref name="velocity"/> at <paramref name="x"/>.</summary>
    public Vector2 Kick(Vector2 velocity, float x)
    {
        var side = MathF.Sign(velocity.X);
        // A ball by a rail, or one with no sideways motion to keep, heads for the middle.
        if (x < PongTable.Left + RailMargin) side = 1;
        else if (x > PongTable.Right - RailMargin) side = -1;
        else if (side == 0) side = x <= PongTable.FeltCentre.X ? 1 : -1;
        var speed = velocity.Length();
        var share = speed > 1e-4f ? Math.Clamp(MathF.Abs(velocity.X) / speed, MinSideShare, MaxSideShare) : MinSideShare;
        return new Vector2(side * share, MathF.Sqrt(1 - share * share)) * Speed;
    }
}
