using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// Keeps the paddle wholly below the drag's height limit. The drag lets go when the finger reaches the limit, but the
/// paddle still carries the drag's speed (or a hard knock from the ball) and would coast over the line, where a press
/// on it no longer counts and the player could never take it back. The line stops the paddle and no other body, so
/// it is a limit on the paddle's own body rather than a rail in the world.
/// </summary>
public sealed class PaddleFence : Component
{
    /// <summary>Its world height is the limit, the same object the drag controller reads.</summary>
    public SceneObject? Limit;

    /// <summary>How far below the limit the paddle's centre must stay: its half height and a little room.</summary>
    public float Clearance = 0.25f;

    private Body2D? _body;

    protected override void OnCreate() => _body = GetComponent<Body2D>();

    // Before every world step, so the paddle leaves each step from below the line and at most creeps toward it.
    protected override void OnPhysicsStep()
    {
        if (_body is null || Limit is null) return;
        var highest = Limit.Transform.Position.Y - Clearance;
        var p = _body.Position;
        var v = _body.Velocity;
        if (p.Y > highest) _body.Position = p with { Y = highest };
        if (p.Y >= highest && v.Y > 0) _body.Velocity = v with { Y = 0 };
    }
}
