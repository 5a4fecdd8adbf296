using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// Sends the ball back toward the player each time it pops up again after a goal. The restart keeps the ball's
/// speed and heading, and a ball still heading for the goal would score again and again from its spot without
/// the player ever touching it; turning it down the table (same speed, same sideways drift) hands play back.
/// </summary>
public sealed class BallServe : Component
{
    private Body2D? _body;
    private bool _served;

    protected override void OnCreate() => _body = GetComponent<Body2D>();

    protected override void OnEnable()
    {
        if (_body is null) return;
        if (!_served)
        {
            _served = true;
            return;
        }
        var v = _body.Velocity;
        _body.Velocity = new Vector2(v.X, -MathF.Abs(v.Y));
    }
}
