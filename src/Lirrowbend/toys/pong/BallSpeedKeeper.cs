using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pong;

/// <summary>
/// Caps the ball's speed. A wild flick of the paddle could otherwise fling the ball faster than the eye follows it
/// and rattle it round the rails for ages; the slope and the bounces take its speed away, nothing here adds any.
/// </summary>
public sealed class BallSpeedKeeper : Component
{
    public float MaxSpeed = 14f;

    private Body2D? _body;

    protected override void OnCreate() => _body = GetComponent<Body2D>();

    protected override void OnPhysicsStep()
    {
        if (_body is null) return;
        var v = _body.Velocity;
        var speed = v.Length();
        if (speed > MaxSpeed) _body.Velocity = v / speed * MaxSpeed;
    }
}
