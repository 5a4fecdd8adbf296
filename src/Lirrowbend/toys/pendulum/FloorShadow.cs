using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>Keeps a contact shadow on the base under a swinging ball: fainter and wider as the ball rises away from it.</summary>
public sealed class FloorShadow : Component
{
    public Transform? _ball;

    public SpriteRenderer? _renderer;

    /// <summary>The floor's height, and the ball's height at which its shadow is darkest.</summary>
    public float _floorY;
    public float _lowestY;

    protected override void OnLateFrame()
    {
        if (_ball is null) return;
        var rise = MathF.Max(0f, _ball.Position.Y - _lowestY);
        Transform.Position = new Vector3(_ball.Position.X, _floorY, Transform.Position.Z);
        var spread = 1f + 0.35f * rise;
        Transform.LocalScale = new Vector3(spread, spread, 1f);
        if (_renderer is not null) _renderer.Color = _renderer.Color.WithAlpha(Math.Clamp(1f - 0.45f * rise, 0.2f, 1f));
    }
}
