using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Blocks;

/// <summary>
/// Two unseen walls that stand just outside the left and right edges of the view, wherever the window's shape puts
/// them, so a thrown block bounces back into sight instead of flying off the side.
/// </summary>
public sealed class ViewFence : Component
{
    public Transform? _left;
    public Transform? _right;

    /// <summary>Half the walls' thickness: their inner faces meet the view's edges.</summary>
    public float _halfThickness = 0.5f;

    private Camera? _camera;
    private float _placedAt = float.NaN;

    protected override void OnStart() => Place();

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        _camera ??= Camera.Main;
        if (_camera is null || _left is null || _right is null) return;
        var half = _camera.OrthographicSize * MathF.Max(0.1f, Engine.Screen.Aspect);
        // Moving a wall rebuilds its place in the physics: only when the window's shape changed.
        if (half == _placedAt) return;
        _placedAt = half;
        var x = _camera.Transform.Position.X;
        _left.Position = new Vector3(x - half - _halfThickness, _left.Position.Y, _left.Position.Z);
        _right.Position = new Vector3(x + half + _halfThickness, _right.Position.Y, _right.Position.Z);
    }
}
