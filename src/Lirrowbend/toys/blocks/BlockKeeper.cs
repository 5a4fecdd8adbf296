using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// Brings a block back when it has somehow got out of sight past the fence or under the bench: it drops in again
/// over the table, growing back to size, so the box never runs out of blocks.
/// </summary>
public sealed class BlockKeeper : Component
{
    public Body2D? _body;

    /// <summary>Beyond these, the block is gone: below <see cref="_floorY"/>, or further out than the view's edge by <see cref="_margin"/>.</summary>
    public float _floorY = -7f;
    public float _margin = 0.3f;

    /// <summary>Where it drops back in from, mirrored to the side it left by.</summary>
    public Vector2 _returnAt;

    public int _returns;

    private Camera? _camera;

    protected override void OnPhysicsStep()
    {
        if (_body is null) return;
        var p = _body.Position;
        if (_camera is not { IsAlive: true }) _camera = Camera.Main;
        var reach = _camera is { } camera ? camera.OrthographicSize * MathF.Max(0.1f, Engine.Screen.Aspect) + _margin : float.PositiveInfinity;
        if (p.Y > _floorY && MathF.Abs(p.X - (_camera?.Transform.Position.X ?? 0f)) < reach && !float.IsNaN(p.X + p.Y)) return;
        // Back in over the side it left by, clear of the house in the middle.
        _body.Position = new Vector2(MathF.CopySign(MathF.Abs(_returnAt.X), float.IsNaN(p.X) ? 1f : p.X), _returnAt.Y);
        _body.Rotation = 0f;
        _body.Velocity = Vector2.Zero;
        _body.AngularVelocity = 0f;
        _returns++;
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        Tween.Scale(Transform, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetTarget(this);
    }
}
