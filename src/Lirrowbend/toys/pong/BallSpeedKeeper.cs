using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// Keeps the ball lively without letting it run wild: its speed stays between a floor and a ceiling and it never
/// settles into a flat side-to-side run, so it always comes back to the paddle and never slips through a rail.
/// </summary>
public sealed class BallSpeedKeeper : Component
{
    /// <summary>
    /// The knock is as loud as the ball is fast (full at about 16.7 units a second): at this floor even a lazy rally
    /// knocks at about a third of full, while the ball still crosses the table in over a second.
    /// </summary>
    public float MinSpeed = 6f;
    public float MaxSpeed = 14f;

    /// <summary>The least share of the speed that goes up or down the table.</summary>
    public float MinVerticalShare = 0.3f;

    private Body2D? _body;

    protected override void OnCreate() => _body = GetComponent<Body2D>();

    protected override void OnPhysicsStep()
    {
        if (_body is null) return;
        var v = _body.Velocity;
        var speed = v.Length();
        if (speed < 1e-3f) return;
        var target = Math.Clamp(speed, MinSpeed, MaxSpeed);
        if (MathF.Abs(v.Y) < MinVerticalShare * speed)
        {
            var sy = v.Y < 0 ? -1f : 1f;
            v = new Vector2(MathF.Sign(v.X) * MathF.Sqrt(1 - MinVerticalShare * MinVerticalShare), sy * MinVerticalShare) * speed;
        }
        if (target != speed || v != _body.Velocity) _body.Velocity = v / speed * target;
    }
}
