using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Marbles;

/// <summary>
/// Keeps the whole run in view of a perspective camera in any window shape: it backs off along its view until both
/// the run's width and its height (with room for the counter above) fit.
/// </summary>
public sealed class MarblesCameraFit : Component
{
    /// <summary>The point looked at, and the half width and height that must stay in view around it in the run's plane.</summary>
    public Vector3 _look;
    public Vector2 _half = new(3f, 5f);

    /// <summary>The direction from the point looked at back to the camera.</summary>
    public Vector3 _back = Vector3.Normalize(new Vector3(-0.42f, 0.2f, -1f));

    private Camera? _camera;

    protected override void OnStart() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        var tan = MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        var aspect = MathF.Max(0.1f, Engine.Screen.Aspect);
        var distance = MathF.Max(_half.Y / tan, _half.X / (tan * aspect));
        Transform.Position = _look + _back * distance;
        Transform.Rotation = Toykit.DragObject.LookRotation(-_back, WorldAxes.Up);
    }
}
