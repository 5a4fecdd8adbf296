using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// Sends the ball off from its spot, gently down the table toward the player, when the toy opens and each time the
/// ball pops up again after a goal. The restart keeps the ball's speed and heading, and the ball that has just scored
/// is still flying fast toward the goal: from its spot it would score again, or bounce back off the paddle to the
/// goal, with nobody touching it. A gentle serve hands play back to the player.
/// </summary>
public sealed class BallServe : Component
{
    public float Speed = PongTable.ServeSpeed;

    /// <summary>The share of the serve that goes across the table, keeping the sideways way the ball was going.</summary>
    public float SideShare = 0.45f;

    private Body2D? _body;

    protected override void OnCreate() => _body = GetComponent<Body2D>();

    protected override void OnEnable()
    {
        if (_body is null) return;
        var side = _body.Velocity.X < 0 ? -1f : 1f;
        _body.Velocity = new Vector2(side * SideShare, -MathF.Sqrt(1 - SideShare * SideShare)) * Speed;
    }
}
